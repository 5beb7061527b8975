using Starlane.Engine.Core;
using Starlane.Engine.Rendering;
using Starlane.Game.Content;

namespace Starlane.Desktop.Tests;

/// <summary>A still scene built headless gives the camera that took its picture in the window.</summary>
internal static class SceneCamera
{
    public static Camera Of(string scene, int width, int height)
    {
        var world = new World(new WorldOptions { SynchronousLoading = true });
        GameContent.Register(world);
        world.Scenes.LoadScene(scene);
        world.Frame(1.0 / 60);
        world.Rendering.Quality.ScreenWidth = width;
        world.Rendering.Quality.ScreenHeight = height;
        return world.Rendering.MainCamera ?? throw new InvalidOperationException($"{scene} has no main camera");
    }
}
