using System.Globalization;
using System.Text;
using Starlane.Engine.Input;

namespace Starlane.Engine.Storage;

/// <summary>
/// A small key/value store kept in one text file of the data folder ("key=value" a line, with
/// backslash escapes for backslash, line breaks and '=' in keys). Changes stay in memory until
/// <see cref="Save"/>, which writes the file atomically. A missing or unreadable file (or anything but a
/// regular file under its name) starts empty and is left as it is.
/// </summary>
public sealed class PreferencesStore : IBindingStore
{
    /// <summary>File name of the store in the data folder.</summary>
    public const string FileName = "Preferences.txt";

    /// <summary>Largest file read back; preferences are a handful of short values.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    private PreferencesStore(string path) => FilePath = path;

    /// <summary>Full path of the store's file.</summary>
    public string FilePath { get; }

    /// <summary>Why the file could not be read when opened, or null.</summary>
    public string? LoadError { get; private set; }

    /// <summary>Opens the store of <paramref name="folder"/>, reading its file if there is one.</summary>
    public static PreferencesStore Open(DataFolder folder)
    {
        var store = new PreferencesStore(folder.FilePath(FileName));
        // A FIFO or folder under the name is refused by the read, never opened.
        if (SafeFile.Inspect(store.FilePath, out _) != FileKind.Missing)
        {
            if (AtomicFile.TryReadAll(store.FilePath, MaxFileBytes, out var bytes, out var error))
                store.Parse(Encoding.UTF8.GetString(bytes));
            else
                store.LoadError = error;
        }
        return store;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public bool TryGetString(string key, out string value) => _values.TryGetValue(key, out value!);

    void IBindingStore.Delete(string key) => DeleteKey(key);

    public void SetString(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        _values[key] = value ?? "";
    }

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => SetString(key, value.ToString("R", CultureInfo.InvariantCulture));

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) ? v : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)
            ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)
            ? f : defaultValue;

    /// <summary>Writes every value to the file, atomically.</summary>
    /// <returns>True when written; otherwise false with the reason (the old file stays as it was, and a file
    /// that could not be read at <see cref="Open"/> is never replaced).</returns>
    public bool Save(out string? error)
    {
        if (LoadError is not null)
        {
            // What could not be read is never written over: it may hold more than this store knows.
            error = "the file could not be read when opened (" + LoadError + "); it is left as it is";
            return false;
        }
        var text = new StringBuilder();
        foreach (var key in _values.Keys.Order(StringComparer.Ordinal))
        {
            Escape(text, key, escapeEquals: true);
            text.Append('=');
            Escape(text, _values[key], escapeEquals: false);
            text.Append('\n');
        }
        return AtomicFile.TryWrite(FilePath, Encoding.UTF8.GetBytes(text.ToString()), out error);
    }

    private void Parse(string text)
    {
        foreach (var line in text.Split('\n'))
        {
            int split = FindSeparator(line);
            if (split <= 0)
                continue;
            _values[Unescape(line.AsSpan(0, split))] = Unescape(line.AsSpan(split + 1));
        }
    }

    private static int FindSeparator(string line)
    {
        for (int i = 0; i < line.Length; i++)
        {
            if (line[i] == '\\')
                i++;
            else if (line[i] == '=')
                return i;
        }
        return -1;
    }

    private static void Escape(StringBuilder text, string value, bool escapeEquals)
    {
        foreach (char c in value)
        {
            switch (c)
            {
                case '\\': text.Append(@"\\"); break;
                case '\n': text.Append(@"\n"); break;
                case '\r': text.Append(@"\r"); break;
                case '=' when escapeEquals: text.Append(@"\="); break;
                default: text.Append(c); break;
            }
        }
    }

    private static string Unescape(ReadOnlySpan<char> value)
    {
        var text = new StringBuilder(value.Length);
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            if (c == '\\' && i + 1 < value.Length)
            {
                c = value[++i] switch { 'n' => '\n', 'r' => '\r', var other => other };
            }
            text.Append(c);
        }
        return text.ToString();
    }
}
