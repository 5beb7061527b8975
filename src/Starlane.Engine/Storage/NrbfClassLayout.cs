namespace Starlane.Engine.Storage;

/// <summary>
/// The class name and ordered members of a record. Values are written, and must be handed to
/// <see cref="NrbfWriter"/>, in exactly this order.
/// </summary>
public sealed class NrbfClassLayout
{
    /// <summary>Name of the single member that holds an enumeration's value.</summary>
    public const string EnumValueMember = "value__";

    private readonly NrbfMember[] _members;

    public NrbfClassLayout(string className, params NrbfMember[] members)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        foreach (var m in members)
        {
            ArgumentException.ThrowIfNullOrEmpty(m.Name);
            if (m.Kind == NrbfMemberKind.Enum && string.IsNullOrEmpty(m.EnumTypeName))
                throw new ArgumentException($"enum member '{m.Name}' needs its enumeration's class name", nameof(members));
        }
        ClassName = className;
        _members = (NrbfMember[])members.Clone();
    }

    public string ClassName { get; }

    public int MemberCount => _members.Length;

    public ReadOnlySpan<NrbfMember> Members => _members;

    /// <summary>The layout of an enumeration written in place: one Int32 member "value__".</summary>
    public static NrbfClassLayout ForEnum(string enumTypeName) =>
        new(enumTypeName, new NrbfMember(EnumValueMember, NrbfMemberKind.Int32));
}
