/*
 * Checks how registered input actions turn raw key, pad, click and tap input into answers for game
 * code. Every test builds its own TestHost, so no registrations carry over. Where a press matters,
 * it is scripted on the host's input and a frame is run so that the engine reads it. WasPressed is
 * then asked after the frame, while StepPresses is asked inside FixedUpdate by a small component
 * that keeps the totals.
 */
using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Tests.Support;

namespace Bramblix.Engine.Tests.Hosting;

/// <summary>Actions a game registers: what presses them, rebinding, and which are served per fixed step.</summary>
public sealed class InputActionTests
{
    public enum Press { BoundKey, OtherKey, BoundPad, Pointer, GivenTap }

    [Theory]
    [InlineData(Press.BoundKey, false, true)]
    [InlineData(Press.OtherKey, false, false)]
    [InlineData(Press.BoundPad, false, true)]
    [InlineData(Press.Pointer, false, false)]
    [InlineData(Press.Pointer, true, true)]
    [InlineData(Press.GivenTap, false, false)]
    [InlineData(Press.GivenTap, true, true)]
    public void An_action_is_pressed_by_what_is_bound_to_it(Press press, bool pointer, bool pressed)
    {
        var test = new TestHost();
        // The pointer flag covers clicks and taps alike: the Pointer and GivenTap rows expect
        // false without it and true with it.
        var action = test.Engine.Input.Register("jump", Key.J, PadButton.Y, pointer);
        var input = test.Host.Input;
        switch (press)
        {
            case Press.BoundKey: input.Press(Key.J); break;
            case Press.OtherKey: input.Press(Key.K); break;
            case Press.BoundPad: input.PressPad(PadButton.Y); break;
            case Press.Pointer: input.Click(new Vector2(10, 10)); break;
            case Press.GivenTap: input.Tap(); break;
        }
        test.Frames(1);
        Assert.Equal(pressed, test.Engine.Input.WasPressed(action));
    }

    [Fact]
    public void A_rebound_action_answers_to_its_new_key_only()
    {
        var test = new TestHost();
        var action = test.Engine.Input.Register("jump", Key.J);
        // Assigning Keys on the registered action replaces its binding without registering again,
        // and BoundKeys follows: it ends as K alone.
        action.Keys = Key.K;
        test.Host.Input.Press(Key.J);
        test.Frames(1);
        // Read before the next frame, because WasPressed answers for the latest frame and K is
        // about to press the same action.
        bool byOld = test.Engine.Input.WasPressed(action);
        test.Host.Input.Press(Key.K);
        test.Frames(1);
        Assert.Equal((false, true, Key.K), (byOld, test.Engine.Input.WasPressed(action), test.Engine.Input.BoundKeys));
    }

    [Fact]
    public void A_name_registered_twice_is_refused()
    {
        var input = new TestHost().Engine.Input;
        input.Register("jump", Key.J);
        Assert.Throws<InvalidOperationException>(() => input.Register("jump", Key.K));
    }

    [Fact]
    public void Only_a_timed_action_reaches_the_fixed_step()
    {
        // A frame of 0.02 s is one fixed step long, so a single frame is enough to serve the
        // press.
        var test = new TestHost(frameDelta: 0.02);
        var timed = test.Engine.Input.Register("jump", Key.J, timed: true);
        var plain = test.Engine.Input.Register("menu", Key.M);
        var seen = test.Engine.CreateObject("steps").AddComponent(new StepPresses { Timed = timed, Plain = plain });
        test.Host.Input.Press(Key.J | Key.M);
        test.Frames(1);
        Assert.Equal((1, 0, Key.J), (seen.TimedPresses, seen.PlainPresses, test.Engine.Input.TimedKeys));
    }

    private sealed class StepPresses : Component
    {
        public required InputAction Timed { get; init; }
        public required InputAction Plain { get; init; }
        public int TimedPresses { get; private set; }
        public int PlainPresses { get; private set; }

        protected internal override void FixedUpdate()
        {
            // Summed over steps, so a press served twice would show as 2 instead of 1.
            TimedPresses += Engine.Input.StepPresses(Timed);
            PlainPresses += Engine.Input.StepPresses(Plain);
        }
    }
}
