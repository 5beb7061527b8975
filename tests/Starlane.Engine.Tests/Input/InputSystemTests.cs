/*
 * Drives an InputSystem through a hand-set backend and checks what its queries return. A test
 * changes the keys, buttons, pads, wheel or touches on `b`, then calls BeginFrame, which takes
 * that state in; a change made after the call waits for the next one. Down and Up answers come
 * from comparing two frames, so the order of changes and BeginFrame calls is what is being tested.
 * The binding tests pass a DictionaryStore from one InputBindings to another, so a reloaded
 * binding can have come only from the saved strings.
 */
using System.Numerics;
using Starlane.Engine.Input;

namespace Starlane.Engine.Tests.Input;

public class InputSystemTests
{
    /// <summary>
    /// The two Named cases read the named button "Fire2", once driven by the K key and once by pad
    /// button X, so both routes must show the same edges as the raw inputs.
    /// </summary>
    public enum Source { Key, Mouse, PadButton, NamedByKey, NamedByPad }

    [Theory]
    [InlineData(Source.Key)]
    [InlineData(Source.Mouse)]
    [InlineData(Source.PadButton)]
    [InlineData(Source.NamedByKey)]
    [InlineData(Source.NamedByPad)]
    public void WentDownAndReleasedAreTrueForExactlyOneFrame(Source source)
    {
        var (input, b) = ManualInput.Create();
        // Pad 0 is connected whatever the source, so the key and mouse cases run with an idle pad
        // present.
        b.Pads[0].Connected = true;
        void Set(bool held)
        {
            switch (source)
            {
                // Keys is a set, so adding K again on the second and third held frames changes
                // nothing.
                case Source.Key or Source.NamedByKey: if (held) b.Keys.Add(Key.K); else b.Keys.Remove(Key.K); break;
                case Source.Mouse: b.Mouse[1] = held; break;
                // Covers NamedByPad as well as PadButton, since both hold the same physical
                // button.
                default: b.Pads[0].Buttons[(int)GamePadButton.X] = held; break;
            }
        }
        (bool Held, bool Down, bool Up) Read() => source switch
        {
            Source.Key => (input.GetKey(Key.K), input.GetKeyDown(Key.K), input.GetKeyUp(Key.K)),
            Source.Mouse => (input.GetMouseButton(MouseButton.Right), input.GetMouseButtonDown(MouseButton.Right), input.GetMouseButtonUp(MouseButton.Right)),
            Source.PadButton => (input.GetGamePadButton(0, GamePadButton.X), input.GetGamePadButtonDown(0, GamePadButton.X), input.GetGamePadButtonUp(0, GamePadButton.X)),
            _ => (input.GetButton("Fire2"), input.GetButtonDown("Fire2"), input.GetButtonUp("Fire2")),
        };
        var seen = new List<(bool, bool, bool)>();
        // Held at indexes 1 to 3: Down must be true at index 1 alone and Up at index 4 alone. The
        // idle frames at both ends would show an edge that came early or lasted too long.
        bool[] script = [false, true, true, true, false, false, false];
        foreach (bool held in script)
        {
            Set(held);
            input.BeginFrame(1 / 60f);
            seen.Add(Read());
        }
        Assert.Equal(new List<(bool, bool, bool)>
        {
            (false, false, false), (true, true, false), (true, false, false), (true, false, false),
            (false, false, true), (false, false, false), (false, false, false),
        }, seen);
    }

    [Fact]
    public void PadDroppingMidHoldReleasesNothingPausesAndLeavesTheKeyboardWorking()
    {
        var (input, b) = ManualInput.Create();
        // Starts at -1, which is no pad index, so a handler that never ran cannot look like a drop
        // of pad 0.
        int focusLost = 0, dropped = -1;
        input.FocusLost = () => focusLost++;
        input.GamePadDisconnected += i => dropped = i;
        // Pad 1 rather than pad 0, so the named button and axis must listen beyond the first pad.
        b.Pads[1].Connected = true;
        b.Pads[1].Buttons[(int)GamePadButton.X] = true;
        b.Pads[1].Axes[(int)GamePadAxis.LeftX] = 1f;
        input.BeginFrame(0.016f);
        // A second frame makes X a continued hold, not a fresh press, by the time the pad goes.
        input.BeginFrame(0.016f);
        Assert.True(input.GetButton("Fire2"));
        Assert.Equal(1f, input.GetAxis("Horizontal"));

        b.Pads[1].Clear();
        input.BeginFrame(0.016f);
        Assert.False(input.GetButton("Fire2"));
        // A hold that ends because its pad vanished is not a release. The named, virtual and raw
        // queries must agree, or a game that fires on release would shoot when the pad drops.
        Assert.False(input.GetButtonUp("Fire2"));
        Assert.False(input.Virtual.GetButtonUp("Fire2"));
        Assert.False(input.GetGamePadButtonUp(1, GamePadButton.X));
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        // One FocusLost call, and pad index 1 passed to the event.
        Assert.Equal((1, 1), (focusLost, dropped));

        b.Keys.Add(Key.A);
        input.BeginFrame(0.016f);
        Assert.Equal(-1f, input.GetAxis("Horizontal"));
        // Still 1 a frame later: the pause comes from the moment of the drop, not from the pad
        // being absent.
        Assert.Equal(1, focusLost);
    }

    /// <summary>
    /// The expected values fit (|raw| - 0.2) / 0.8 with the sign kept: 0.6 gives 0.4 / 0.8 = 0.5,
    /// and 1 still reaches 1. Rescaling makes the output start from 0 at the edge of the dead zone
    /// instead of jumping to 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void StickAxesUseARescaledDeadZone(float raw, float expected)
    {
        var (input, b) = ManualInput.Create();
        b.Pads[0].Connected = true;
        b.Pads[0].Axes[(int)GamePadAxis.LeftY] = raw;
        input.BeginFrame(0.016f);
        Assert.Equal(expected, input.GetGamePadAxis(0, GamePadAxis.LeftY), 4);
        // The named axis must carry the same rescaled value, so the dead zone is applied once on
        // the way, not twice.
        Assert.Equal(expected, input.GetAxis("Vertical"), 4);
    }

    [Fact]
    public void DPadAndWheelFeedNamedAxes()
    {
        var (input, b) = ManualInput.Create();
        b.Pads[2].Connected = true;
        b.Pads[2].Buttons[(int)GamePadButton.DPadUp] = true;
        b.Wheel = 3;
        input.BeginFrame(0.016f);
        Assert.Equal(1f, input.GetAxis("Vertical"));
        // Three notches read as 0.3, which is 0.1 a notch.
        Assert.Equal(0.3f, input.GetAxis("Mouse ScrollWheel"), 5);
        // The backend zeroes its wheel once polled, so a frame without new movement must read 0
        // and not repeat the last one.
        input.BeginFrame(0.016f);
        Assert.Equal(0f, input.GetAxis("Mouse ScrollWheel"));
    }

    [Fact]
    public void TouchesGoThroughTheirPhasesAndEndedShowsForOneFrame()
    {
        var (input, b) = ManualInput.Create();
        var phases = new List<string>();
        void Frame()
        {
            input.BeginFrame(0.016f);
            // Builds one line per frame, such as "7:Moved,8:Began", in the order GetTouch returns
            // them; a frame without touches gives an empty string.
            phases.Add(string.Join(",", Enumerable.Range(0, input.TouchCount).Select(i => input.GetTouch(i)).Select(t => t.FingerId + ":" + t.Phase)));
        }
        b.Touches.Add((7, new Vector2(10, 10)));
        Frame();
        Frame();
        // Same finger id at a new position, so this is a move and not a new touch.
        b.Touches[0] = (7, new Vector2(20, 10));
        b.Touches.Add((8, new Vector2(5, 5)));
        Frame();
        // Finger 7 is missing from the next poll, yet must be listed for one more frame as Ended,
        // after the fingers still down.
        b.Touches.RemoveAt(0);
        Frame();
        Frame();
        b.Touches.Clear();
        Frame();
        Frame();
        Assert.Equal(["7:Began", "7:Stationary", "7:Moved,8:Began", "8:Stationary,7:Ended", "8:Stationary", "8:Ended", ""], phases);
        // Both hold although the last frame had no touch left: having seen a touch is remembered.
        Assert.True(input.TouchesSeen);
        Assert.True(input.Virtual.Visible);
    }

    [Fact]
    public void CursorVisibilityReachesTheBackendOnlyWhenItChanges()
    {
        var (input, b) = ManualInput.Create();
        input.BeginFrame(0.016f);
        Assert.True(b.CursorVisible);
        // Null marks "not called": if it is still null after the frame, the system did not push
        // the unchanged value again.
        b.CursorVisible = null;
        input.BeginFrame(0.016f);
        Assert.Null(b.CursorVisible);
        input.CursorVisible = false;
        // Setting the property is not enough for this check; the backend is read after the next
        // frame has begun.
        input.BeginFrame(0.016f);
        Assert.False(b.CursorVisible);
    }

    /// <summary>
    /// Keeps saved bindings in memory. Values is public so that tests can count the entries, check
    /// their keys and plant bad ones.
    /// </summary>
    private sealed class DictionaryStore : IBindingStore
    {
        public readonly Dictionary<string, string> Values = new();
        /// <summary>
        /// On a miss `value` is null despite its type, so callers must go by the returned bool.
        /// </summary>
        public bool TryGetString(string key, out string value) => Values.TryGetValue(key, out value!);
        public void SetString(string key, string value) => Values[key] = value;
        public void Delete(string key) => Values.Remove(key);
    }

    [Fact]
    public void ReboundKeysAreSavedLoadedAndDriveTheNamedButton()
    {
        var store = new DictionaryStore();
        var first = new InputBindings();
        Assert.True(first.RebindButton("Fire1", 1, Key.Enter));
        Assert.True(first.RebindAxis("Horizontal", positive: true, 0, Key.L));
        // An unknown button name is refused with false and leaves nothing behind to save.
        Assert.False(first.RebindButton("Fire9", 0, Key.Q));
        first.Save(store);
        // Two rebinds, two entries: bindings left at their defaults are not written.
        Assert.Equal(2, store.Values.Count);

        var (input, b) = ManualInput.Create();
        input.Bindings.Load(store);
        b.Keys.Add(Key.Enter);
        b.Keys.Add(Key.L);
        input.BeginFrame(0.016f);
        Assert.True(input.GetButtonDown("Fire1"));
        Assert.Equal(1f, input.GetAxis("Horizontal"));
        b.Keys.Clear();
        // J must not fire the button after slot 1 was rebound, while Space, held by Fire1's other
        // slot, still must.
        b.Keys.Add(Key.J);
        input.BeginFrame(0.016f);
        Assert.False(input.GetButton("Fire1"));
        b.Keys.Add(Key.Space);
        input.BeginFrame(0.016f);
        Assert.True(input.GetButton("Fire1"));
    }

    [Fact]
    public void ReboundPadButtonsAreSavedLoadedDriveTheirButtonAndAxisAndGoBackWithTheReset()
    {
        var store = new DictionaryStore();
        var first = new InputBindings();
        Assert.True(first.RebindButtonPad("Fire1", GamePadButton.RightBumper));
        Assert.True(first.RebindAxisPad("Vertical", positive: true, GamePadButton.Y));
        // The wheel axis takes no pad button, so the call reports false.
        Assert.False(first.RebindAxisPad("Mouse ScrollWheel", positive: true, GamePadButton.Y));
        first.Save(store);
        // Pins the saved format, key names and enum names alike; changing either would orphan
        // bindings players have already saved.
        Assert.Equal(("RightBumper", "Y"), (store.Values["input.Fire1.pad"], store.Values["input.Vertical.pos.pad"]));

        var (input, b) = ManualInput.Create();
        input.Bindings.Load(store);
        b.Pads[0].Connected = true;
        b.Pads[0].Buttons[(int)GamePadButton.RightBumper] = true;
        b.Pads[0].Buttons[(int)GamePadButton.Y] = true;
        input.BeginFrame(0.016f);
        Assert.True(input.GetButton("Fire1"));
        Assert.Equal(1f, input.GetAxis("Vertical"));

        // Both pad buttons stay held, so the change to false and 0 can come only from the
        // bindings.
        input.Bindings.ResetToDefaults();
        input.BeginFrame(0.016f);
        Assert.False(input.GetButton("Fire1"));
        Assert.Equal(0f, input.GetAxis("Vertical"));
        // Saving defaults must delete the older entries, or the next load would bring the rebinds
        // back.
        input.Bindings.Save(store);
        Assert.Empty(store.Values);
    }

    [Fact]
    public void ASavedBindingThatNamesNoKeyKeepsTheDefaultAndSaysSo()
    {
        var store = new DictionaryStore();
        store.Values["input.Fire2.0"] = "Banana";
        // Enum.TryParse accepts any number, so a loader relying on it alone would take 999 for a
        // key.
        store.Values["input.Fire2.1"] = "999";
        store.Values["input.Fire2.pad"] = "Trigger";
        var bindings = new InputBindings();
        var log = new List<string>();
        bindings.Load(store, log.Add);
        Assert.Equal([Key.LeftShift, Key.K], bindings.FindButton("Fire2")!.Keys);
        Assert.Equal(GamePadButton.X, bindings.FindButton("Fire2")!.Pad);
        // One message per refused entry, in the order slot 0, slot 1, pad, which the indexes below
        // rely on.
        Assert.Equal(3, log.Count);
        Assert.Contains("unknown pad button 'Trigger'", log[2]);
        Assert.Contains("Banana", log[0]);
    }
}
