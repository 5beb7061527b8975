/*
 * Keeps the layering of the assemblies honest by reading the references recorded in each one, so a
 * forbidden dependency fails a test.
 */
using System.Reflection;

namespace Starlane.Game.Tests;

public class ArchitectureTests
{
    [Theory]
    [InlineData("Starlane.Engine")]
    [InlineData("Starlane.Game")]
    [InlineData("Starlane.Testing")] // the fixtures every test project shares stay headless
    public void The_engine_and_the_game_never_reference_the_desktop_host_or_raylib(string assemblyName)
    {
        var assembly = Assembly.Load(assemblyName);
        // Only direct references are listed, so each assembly that must stay headless needs its
        // own row.
        var references = assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToArray();
        Assert.DoesNotContain(references, r => r.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
        // Compared by whole name, because a prefix test on "Starlane" would also hit the engine
        // and the game.
        Assert.DoesNotContain(references, r => r is "Starlane" or "Starlane.Desktop");
        if (assemblyName == "Starlane.Engine") Assert.DoesNotContain("Starlane.Game", references);
    }
}
