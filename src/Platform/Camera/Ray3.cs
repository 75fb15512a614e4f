using System.Numerics;

namespace TightSpot.Platform;

/// <summary>A ray in world space: where it starts and the way it points.</summary>
public readonly record struct Ray3(Vector3 Origin, Vector3 Direction);
