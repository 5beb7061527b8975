namespace Starlane.Engine.Storage;

/// <summary>One member of a record class: its name, its kind and, for an enumeration, the enumeration's class name.</summary>
public readonly record struct NrbfMember(string Name, NrbfMemberKind Kind, string? EnumTypeName = null)
{
    /// <summary>An enumeration member whose class, named <paramref name="enumTypeName"/>, lives in the record's library.</summary>
    public static NrbfMember Enum(string name, string enumTypeName) => new(name, NrbfMemberKind.Enum, enumTypeName);
}
