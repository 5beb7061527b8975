namespace Starlane.Engine.Storage;

/// <summary>The member types a record may carry in the binary record format.</summary>
public enum NrbfMemberKind
{
    /// <summary>Primitive Boolean, one byte.</summary>
    Boolean,
    /// <summary>Primitive Int32, four bytes little-endian.</summary>
    Int32,
    /// <summary>Primitive Single, four bytes little-endian.</summary>
    Single,
    /// <summary>String: a nested string record, or a null record.</summary>
    String,
    /// <summary>An enumeration over Int32 of a class in the record's own library, written in place.</summary>
    Enum,
}
