namespace Starlane.Engine.Storage;

/// <summary>The exceptions file access throws for conditions a player can meet (no such file, no permission, full disk, bad path).</summary>
internal static class FileFailure
{
    public static bool IsExpected(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
            or System.Security.SecurityException;
}
