// The shared fixtures moved to Starlane.Testing, imported by every test; tests written before still name this namespace.
namespace Starlane.Engine.Tests.Storage;
