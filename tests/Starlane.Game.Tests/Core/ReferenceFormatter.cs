/*
 * Produces and reads record bytes without going through RecordFormat, so the two can be checked
 * against each other. Serialize and Deserialize both give BinaryFormatter a BareNames binder: on
 * writing it substitutes the library and the bare class name, on reading it maps three known names
 * back to the game's types. AssertSameFields then compares two records and names the first field
 * that differs.
 */
using System.Reflection;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Game.Tests.Core;

/// <summary>
/// The standard library's own binary formatter, as the oracle for our file bytes. It names every
/// class by its bare name under the given library, as the game's files do.
/// </summary>
internal static class ReferenceFormatter
{
    public const string OtherLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static byte[] Serialize(object record, string library = RecordFormat.LibraryName)
    {
        var formatter = new BinaryFormatter { Binder = new BareNames(library) };
        using var stream = new MemoryStream();
        formatter.Serialize(stream, record);
        return stream.ToArray();
    }

    public static T Deserialize<T>(byte[] bytes)
    {
        // The library passed here has no effect on reading, because BindToType ignores the
        // assembly name; bytes written under OtherLibrary load as well.
        var formatter = new BinaryFormatter { Binder = new BareNames(RecordFormat.LibraryName) };
        using var stream = new MemoryStream(bytes);
        return (T)formatter.Deserialize(stream);
    }

    /// <summary>Every field of two records, floats compared bit for bit.</summary>
    public static void AssertSameFields<T>(T expected, T actual)
    {
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Equals takes 0 and -0 as the same float, while their bits differ; comparing bits
            // catches a lost sign.
            object? e = field.GetValue(expected), a = field.GetValue(actual);
            if (e is float fe && a is float fa)
                Assert.True(BitConverter.SingleToInt32Bits(fe) == BitConverter.SingleToInt32Bits(fa), $"{field.Name}: {fe} != {fa}");
            else
                Assert.True(Equals(e, a), $"{field.Name}: {e} != {a}");
        }
    }

    private sealed class BareNames(string library) : SerializationBinder
    {
        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            assemblyName = library;
            typeName = serializedType.Name;
        }

        /// <summary>
        /// An unknown name throws instead of returning null, since on null the formatter would go
        /// on to look the type up by itself.
        /// </summary>
        public override Type? BindToType(string assemblyName, string typeName) => typeName switch
        {
            "PlayerData" => typeof(PlayerData),
            "ConfigData" => typeof(ConfigData),
            "ShotType" => typeof(ShotType),
            _ => throw new SerializationException(typeName),
        };
    }
}
