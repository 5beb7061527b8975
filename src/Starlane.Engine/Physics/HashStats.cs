namespace Starlane.Engine.Physics;

/// <summary>Counts from the last broadphase build, for benches and tests.</summary>
internal readonly record struct HashStats(int Items, int Entries, int OccupiedCells, int OversizedItems);
