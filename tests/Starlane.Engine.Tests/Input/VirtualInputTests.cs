/*
 * Checks the virtual layer, which merges on-screen controls with the physical named inputs. Tests
 * set the backend, call BeginFrame and compare input.Virtual with input itself. On-screen controls
 * respond to the mouse once ShowOnScreenControls is set, and to touches once one has been seen.
 */
using System.Numerics;
using Starlane.Engine.Input;

namespace Starlane.Engine.Tests.Input;

public class VirtualInputTests
{
    [Fact]
    public void VirtualAndPhysicalFire2ReleasedTogetherCountOnceForAReaderCheckingBoth()
    {
        var (input, b) = ManualInput.Create();
        input.Virtual.ShowOnScreenControls = true;
        var fire2 = input.Virtual.GetOnScreenButton(1);
        int shots = 0, frames = 0;
        void Frame()
        {
            input.BeginFrame(1 / 60f);
            frames++;
            // The reader asks both layers, so releases reported on different frames would count as
            // two shots.
            if (input.Virtual.GetButtonUp("Fire2") || input.GetButtonUp("Fire2")) shots++;
        }
        Frame();
        b.Keys.Add(Key.K);
        // Control positions are in the layer's own units, while the mouse is in screen pixels,
        // hence the Scale.
        b.MousePosition = fire2.Center * input.Virtual.Scale;
        b.Mouse[0] = true;
        for (int i = 0; i < 5; i++) Frame();
        Assert.True(input.Virtual.GetButton("Fire2"));
        Assert.True(input.Virtual.GetOnScreenButton(1).Held);
        b.Keys.Clear();
        b.Mouse[0] = false;
        Frame();
        Assert.True(input.Virtual.GetButtonUp("Fire2") && input.GetButtonUp("Fire2"));
        for (int i = 0; i < 5; i++) Frame();
        Assert.Equal(1, shots);
    }

    [Fact]
    public void VirtualButtonReleasesOnlyWhenTheLastSourceLetsGo()
    {
        var (input, b) = ManualInput.Create();
        input.Virtual.ShowOnScreenControls = true;
        b.Keys.Add(Key.Space);
        b.MousePosition = input.Virtual.GetOnScreenButton(0).Center * input.Virtual.Scale;
        b.Mouse[0] = true;
        input.BeginFrame(0.016f);
        Assert.True(input.Virtual.GetButtonDown("Fire1"));
        // The mouse still holds the on-screen button, so letting go of Space is not yet a release.
        b.Keys.Clear();
        input.BeginFrame(0.016f);
        Assert.False(input.Virtual.GetButtonUp("Fire1"));
        Assert.True(input.Virtual.GetButton("Fire1"));
        b.Mouse[0] = false;
        input.BeginFrame(0.016f);
        Assert.True(input.Virtual.GetButtonUp("Fire1"));
    }

    [Fact]
    public void OnScreenJoystickDrivesTheAxesWithATouchAndIsHiddenWithoutOne()
    {
        var (input, b) = ManualInput.Create();
        // Twice the default 1366 by 768, which makes the scale 2 used in the positions below.
        b.Width = 2732;
        b.Height = 1536;
        var v = input.Virtual;
        // Hidden: a mouse press on the stick area does nothing.
        b.MousePosition = v.JoystickCenter * 2f + new Vector2(300, 0);
        b.Mouse[0] = true;
        input.BeginFrame(0.016f);
        Assert.False(v.Visible);
        Assert.Equal(0f, v.GetAxis("Horizontal"));
        b.Mouse[0] = false;

        b.Touches.Add((1, v.JoystickCenter * 2f));
        input.BeginFrame(0.016f);
        Assert.True(v.Visible);
        // Screen Y grows downwards, so a negative offset pushes up. Two radii away must still read
        // 1, not 2.
        b.Touches[0] = (1, (v.JoystickCenter + new Vector2(0, -v.JoystickRadius * 2)) * 2f);
        input.BeginFrame(0.016f);
        Assert.Equal(0f, v.GetAxis("Horizontal"), 4);
        Assert.Equal(1f, v.GetAxis("Vertical"), 4);
        // Physical input feeds the virtual axes, never the reverse.
        Assert.Equal(0f, input.GetAxis("Vertical"));
        b.Touches.Clear();
        input.BeginFrame(0.016f);
        // The first frame still lists the touch as Ended; by the second it is gone.
        input.BeginFrame(0.016f);
        Assert.Equal(0f, v.GetAxis("Vertical"));
    }

    [Fact]
    public void PhysicalAxisFeedsTheVirtualAxis()
    {
        var (input, b) = ManualInput.Create();
        b.Keys.Add(Key.Left);
        input.BeginFrame(0.016f);
        Assert.Equal(-1f, input.Virtual.GetAxis("Horizontal"));
        // Unknown names read as idle instead of throwing.
        Assert.Equal(0f, input.Virtual.GetAxis("Nope"));
        Assert.False(input.Virtual.GetButton("Nope"));
    }
}
