using System.Reflection;

namespace Starlane.Desktop;

/// <summary>The executable's version, from the assembly (the project's Version plus the commit it was built from).</summary>
public static class ProgramVersion
{
    /// <summary>As built: "0.1.0+" and the full commit id, or just "0.1.0" outside a repository.</summary>
    public static string Informational { get; } =
        typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>What --version prints: "Starlane 0.1.0+d073824" (the commit cut to 7 characters).</summary>
    public static string Line
    {
        get
        {
            int plus = Informational.IndexOf('+');
            string shown = plus >= 0 && Informational.Length > plus + 8 ? Informational[..(plus + 8)] : Informational;
            return "Starlane " + shown;
        }
    }
}
