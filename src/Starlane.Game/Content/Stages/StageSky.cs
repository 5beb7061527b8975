using System.Numerics;
using Starlane.Engine.Rendering;

namespace Starlane.Game.Content.Stages;

/// <summary>The stage's sky colours and star density, its ambient light and its one key light.</summary>
public sealed record StageSky(Color Top, Color Bottom, Color Nebula, float StarDensity, Color Ambient,
    Vector3 LightDirection, Color LightColor, float LightIntensity);
