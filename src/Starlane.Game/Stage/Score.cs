using Starlane.Engine.Core;

namespace Starlane.Game.Stage;

/// <summary>A points counter nothing in the game uses yet.</summary>
public class Score : Component
{
    private int point;

    public int Point { get => point; set => point = value; }
}
