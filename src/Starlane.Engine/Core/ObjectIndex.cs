/*
 * Files live objects in two maps, one keyed by tag and one by name, so a lookup reads one list
 * instead of the scene. World adds an object when it spawns and removes it when it is destroyed.
 * The object itself stores its slot in both lists; Insert and Erase keep those slots current so
 * that removal seldom needs a search. Inactive objects stay filed, and the queries test
 * ActiveInHierarchy as they read.
 */
namespace Starlane.Engine.Core;

/// <summary>Live objects by tag and by name, so finding never scans the scene.</summary>
internal sealed class ObjectIndex
{
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);

    public void Add(GameObject go)
    {
        go.TagSlot = Insert(_byTag, go.Tag, go);
        go.NameSlot = Insert(_byName, go.Name, go);
    }

    /// <summary>
    /// Looks under the current Tag and Name, so a change to either must go through Retag or Rename,
    /// or the entry stays behind in the old list.
    /// </summary>
    public void Remove(GameObject go)
    {
        Erase(_byTag, go.Tag, go, true);
        Erase(_byName, go.Name, go, false);
    }

    public void Retag(GameObject go, string oldTag, string newTag)
    {
        Erase(_byTag, oldTag, go, true);
        go.TagSlot = Insert(_byTag, newTag, go);
    }

    public void Rename(GameObject go, string oldName, string newName)
    {
        Erase(_byName, oldName, go, false);
        go.NameSlot = Insert(_byName, newName, go);
    }

    public GameObject? FirstWithTag(string tag) => FirstActive(_byTag, tag);
    public GameObject? FirstNamed(string name) => FirstActive(_byName, name);

    public int AllWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        if (!_byTag.TryGetValue(tag, out var list)) return 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i].ActiveInHierarchy) results.Add(list[i]);
        return results.Count;
    }

    /// <summary>Count of active objects with the tag, without copying them out.</summary>
    public int CountWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return 0;
        int n = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i].ActiveInHierarchy) n++;
        return n;
    }

    private static GameObject? FirstActive(Dictionary<string, List<GameObject>> map, string key)
    {
        // A null key gives null here, where the dictionary lookup itself would throw.
        if (key is null || !map.TryGetValue(key, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i].ActiveInHierarchy) return list[i];
        return null;
    }

    private static int Insert(Dictionary<string, List<GameObject>> map, string key, GameObject go)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<GameObject>();
        list.Add(go);
        return list.Count - 1;
    }

    // Swap-remove keeps removal O(1); the slot of the moved object is patched.
    private static void Erase(Dictionary<string, List<GameObject>> map, string key, GameObject go, bool tagSlot)
    {
        if (!map.TryGetValue(key, out var list)) return;
        int slot = tagSlot ? go.TagSlot : go.NameSlot;
        // The stored slot is trusted only if it still points at this object; otherwise a linear
        // search finds it, or -1 ends the call.
        if (slot < 0 || slot >= list.Count || list[slot] != go) slot = list.IndexOf(go);
        if (slot < 0) return;
        int last = list.Count - 1;
        // Erasing B from [A, B, C, D] moves D into slot 1 and leaves [A, D, C], so a removal can
        // change which object the First queries return.
        if (slot != last)
        {
            var moved = list[last];
            list[slot] = moved;
            if (tagSlot) moved.TagSlot = slot; else moved.NameSlot = slot;
        }
        list.RemoveAt(last);
        if (tagSlot) go.TagSlot = -1; else go.NameSlot = -1;
    }
}
