namespace Starlane.Game.Core;

/// <summary>Reports the platform code the touch build was made for; nothing reads it.</summary>
public class GetPlataform
{
    /// <summary>The engine's platform code for Android.</summary>
    public static int platform => 11;
}
