using System.Formats.Nrbf;

namespace Starlane.Engine.Storage;

/// <summary>
/// Reads one record from MS-NRBF bytes with the standard library's safe decoder, which builds no
/// object of any type named in the data. Only a root class of the expected name is accepted, and
/// only the members the caller's mapping asks for are read; anything else rejects the payload.
/// Failures are reported as a reason, never thrown.
/// </summary>
public static class NrbfRecordReader
{
    /// <summary>
    /// Decodes <paramref name="payload"/> and, when its root record is a class named
    /// <paramref name="className"/>, hands it to <paramref name="map"/>. A mapping may throw
    /// <see cref="InvalidDataException"/> (the getters of <see cref="NrbfRecord"/> do) to reject the record.
    /// </summary>
    public static bool TryRead<T>(ReadOnlySpan<byte> payload, string className, Func<NrbfRecord, T> map,
        out T? value, out string? error)
    {
        value = default;
        if (!NrbfDecoder.StartsWithPayloadHeader(payload))
        {
            error = "not a binary record (no stream header)";
            return false;
        }
        try
        {
            unsafe
            {
                fixed (byte* start = payload)
                {
                    using var stream = new UnmanagedMemoryStream(start, payload.Length);
                    var root = NrbfDecoder.Decode(stream, options: null, leaveOpen: true);
                    if (root is not ClassRecord record)
                    {
                        error = $"holds a {root.RecordType} record, not {className}";
                        return false;
                    }
                    if (record.TypeName.FullName != className)
                    {
                        error = $"holds a {record.TypeName.FullName}, not {className}";
                        return false;
                    }
                    value = map(new NrbfRecord(record));
                    error = null;
                    return true;
                }
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder signals bad data with several exception types (format, end of stream,
            // unsupported records, bad type names); to the caller all of them mean "unreadable".
            value = default;
            error = e.Message;
            return false;
        }
    }
}
