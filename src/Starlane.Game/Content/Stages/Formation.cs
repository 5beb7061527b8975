namespace Starlane.Game.Content.Stages;

/// <summary>Which wave spawner a wave uses, and how it is set.</summary>
public enum Formation { Centre, Low, RandomRow, File, Single, DiagonalLeft, DiagonalRight }
