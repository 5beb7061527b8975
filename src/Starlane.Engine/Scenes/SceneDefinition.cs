using Starlane.Engine.Core;

namespace Starlane.Engine.Scenes;

/// <summary>
/// A named scene: <paramref name="Prepare"/> makes its content (meshes, sounds, pictures) and may run on a worker
/// thread, reporting progress; <paramref name="Build"/> creates its objects on the game thread at activation.
/// </summary>
public sealed record SceneDefinition(string Name, Action<World> Build, Action<SceneContent>? Prepare = null);
