/*
 * Matches this frame's touch points by finger id against those kept from the last Update, which
 * must run once per frame because each call replaces that baseline.
 */
using System.Numerics;

namespace Starlane.Engine.Input;

/// <summary>Turns the touch points of two frames into touches with phases; a lifted finger shows Ended for one frame.</summary>
internal sealed class TouchTracker
{
    private readonly int[] _prevIds = new int[InputSnapshot.MaxTouches];
    private readonly Vector2[] _prevPositions = new Vector2[InputSnapshot.MaxTouches];
    private int _prevCount;
    /// <summary>
    /// Double size: when every old finger lifts as equally many new ones land, both Ended and Began
    /// entries need room.
    /// </summary>
    private readonly Touch[] _touches = new Touch[InputSnapshot.MaxTouches * 2];

    public int Count { get; private set; }

    /// <summary>
    /// Slots from Count up hold stale touches.
    /// </summary>
    public Touch Get(int index) => _touches[index];

    public void Update(InputSnapshot s)
    {
        int n = 0;
        for (int i = 0; i < s.TouchCount; i++)
        {
            int id = s.TouchIds[i];
            var pos = s.TouchPositions[i];
            int prev = IndexOf(_prevIds, _prevCount, id);
            if (prev < 0) _touches[n++] = new Touch(id, pos, Vector2.Zero, TouchPhase.Began);
            else
            {
                // From (10, 5) to (13, 5) gives (3, 0), so Moved.
                var delta = pos - _prevPositions[prev];
                _touches[n++] = new Touch(id, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            }
        }
        // A lifted finger has no current point, so Ended reuses its last position.
        for (int i = 0; i < _prevCount; i++)
            if (IndexOf(s.TouchIds, s.TouchCount, _prevIds[i]) < 0)
                _touches[n++] = new Touch(_prevIds[i], _prevPositions[i], Vector2.Zero, TouchPhase.Ended);
        Count = n;
        // Overwrite the baseline only after both loops have read it.
        _prevCount = s.TouchCount;
        Array.Copy(s.TouchIds, _prevIds, s.TouchCount);
        Array.Copy(s.TouchPositions, _prevPositions, s.TouchCount);
    }

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++) if (ids[i] == id) return i;
        return -1;
    }
}
