using Starlane.Engine.Core;
using Starlane.Game.Content.Stages.Stage01;
using Starlane.Game.Content.Stages.Stage02;
using Starlane.Game.Content.Stages.Stage03;

namespace Starlane.Game.Content.Stages;

/// <summary>The game's stages in play order: a new stage is its folder and one line here.</summary>
public static class StageList
{
    public static readonly StageDefinition[] All =
    [
        Stage01Definition.Stage,
        Stage02Definition.Stage,
        Stage03Definition.Stage,
    ];

    public static void Register(World world)
    {
        foreach (var stage in All) StageScene.Register(world, stage);
    }
}
