using System.Numerics;

namespace Starlane.Game.Content.Stages;

/// <summary>Where the stage's camera stands and what it looks at (up the screen is +Z); field of view in degrees.</summary>
public sealed record StageCamera(Vector3 Position, Vector3 Target, float FieldOfView, float FarClip);
