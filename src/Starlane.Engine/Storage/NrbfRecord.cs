using System.Formats.Nrbf;

namespace Starlane.Engine.Storage;

/// <summary>
/// The decoded members of one record, read by name. Every getter checks the member's stored type and
/// throws <see cref="InvalidDataException"/> when it is missing or of another type; the reader turns that
/// into a rejection of the whole file. Nothing here creates an object of a type named in the file.
/// </summary>
public sealed class NrbfRecord
{
    private readonly ClassRecord _record;

    internal NrbfRecord(ClassRecord record) => _record = record;

    /// <summary>The record's class name as stored (without its library).</summary>
    public string ClassName => _record.TypeName.FullName;

    public bool HasMember(string name) => _record.HasMember(name);

    public int Int32(string name) => Raw(name) is int v ? v : throw Wrong(name, "Int32");

    public float Single(string name) => Raw(name) is float v ? v : throw Wrong(name, "Single");

    public bool Boolean(string name) => Raw(name) is bool v ? v : throw Wrong(name, "Boolean");

    /// <summary>A string member; a null record gives null.</summary>
    public string? String(string name) => Raw(name) switch
    {
        null => null,
        string s => s,
        _ => throw Wrong(name, "String"),
    };

    /// <summary>The Int32 value of an enumeration member whose class is named <paramref name="enumTypeName"/>.</summary>
    public int Enum(string name, string enumTypeName)
    {
        if (Raw(name) is not ClassRecord nested || nested.TypeName.FullName != enumTypeName)
            throw Wrong(name, enumTypeName);
        return nested.HasMember(NrbfClassLayout.EnumValueMember)
            && nested.GetRawValue(NrbfClassLayout.EnumValueMember) is int v
            ? v
            : throw Wrong(name, enumTypeName);
    }

    private object? Raw(string name) =>
        _record.HasMember(name)
            ? _record.GetRawValue(name)
            : throw new InvalidDataException($"{ClassName} has no member '{name}'");

    private InvalidDataException Wrong(string name, string expected) =>
        new($"{ClassName}.{name} is not {expected}");
}
