using System.Text.RegularExpressions;

namespace Starlane.Engine.Storage;

/// <summary>The exceptions file access throws for conditions a player can meet (no such file, no permission, full disk, bad path).</summary>
public static partial class FileFailure
{
    public static bool IsExpected(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
            or System.Security.SecurityException;

    /// <summary>A short reason without the path (the caller names the file): "access denied", "No space left on device".</summary>
    public static string Describe(Exception e)
    {
        if (e is UnauthorizedAccessException)
            return "access denied";
        // .NET names the path in quotes, inside the sentence or after " : ".
        string message = QuotedPath().Replace(e.Message, "");
        return message.TrimEnd('.', ' ');
    }

    [GeneratedRegex(@"\s*:?\s*'[^']*'")]
    private static partial Regex QuotedPath();
}
