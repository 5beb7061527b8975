using System.Numerics;

namespace Starlane.Engine.Rendering;

/// <summary>A pose of a transform at a time of a clip: local position and local rotation.</summary>
public readonly record struct TransformKey(float Time, Vector3 LocalPosition, Quaternion LocalRotation);
