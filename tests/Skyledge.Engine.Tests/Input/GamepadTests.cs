/*
 * Feeds controller buttons to the headless backend and reads them back as key presses after a
 * step. PadDown and PadUp change a held state, while PadPress is a push and release before the
 * next step. Input.keyPresses holds the presses of the latest step only, so a case must check it
 * before stepping again.
 */
namespace Skyledge.Engine.Tests.Input;

using Input = Skyledge.Engine.Input;

/// <summary>A controller read as the keyboard: each button's key, one press per push however long it is held, quick pushes kept.</summary>
public sealed class GamepadTests : EngineTest
{
    [Theory]
    [InlineData(PadButton.DpadLeft, Key.Left)]
    [InlineData(PadButton.LeftShoulder, Key.Left)]
    [InlineData(PadButton.DpadRight, Key.Right)]
    [InlineData(PadButton.RightShoulder, Key.Right)]
    [InlineData(PadButton.DpadUp, Key.Up)]
    [InlineData(PadButton.DpadDown, Key.Down)]
    [InlineData(PadButton.FaceDown, Key.Enter)]
    [InlineData(PadButton.FaceRight, Key.Escape)]
    [InlineData(PadButton.Back, Key.Escape)]
    [InlineData(PadButton.Start, Key.Escape)]
    public void A_held_button_is_one_press_of_its_key_and_a_second_push_another(PadButton button, Key key)
    {
        backend.PadDown(button);
        Frames(1);
        Assert.Equal(new[] { key }, Input.keyPresses);
        Assert.True(Input.GetKeyDown(key));
        // Twenty steps of holding add no repeat; only the release below makes the next push count.
        Frames(20);
        Assert.Empty(Input.keyPresses);

        backend.PadUp(button);
        Frames(1);
        Assert.Empty(Input.keyPresses);
        backend.PadDown(button);
        Frames(1);
        Assert.Equal(new[] { key }, Input.keyPresses);
    }

    [Fact]
    public void A_push_released_before_the_step_still_counts_once()
    {
        backend.PadPress(PadButton.LeftShoulder);
        Frames(1);
        Assert.Equal(new[] { Key.Left }, Input.keyPresses);
        Frames(1);
        Assert.Empty(Input.keyPresses);
    }

    [Fact]
    public void A_quick_push_of_a_button_held_already_is_no_new_press()
    {
        backend.PadDown(PadButton.DpadRight);
        Frames(1);
        // The button is down already, so this push adds no second Right. FaceDown, pushed in the
        // same step, shows that new presses are still read.
        backend.PadPress(PadButton.DpadRight);
        backend.PadPress(PadButton.FaceDown);
        Frames(1);
        Assert.Equal(new[] { Key.Enter }, Input.keyPresses);
    }

    [Fact]
    public void Pushes_of_several_buttons_in_one_step_each_count()
    {
        // The expected list fixes the order too: both controller pushes, then the keyboard's key.
        backend.PadPress(PadButton.DpadLeft);
        backend.PadPress(PadButton.RightShoulder);
        backend.KeyDown(Key.A);
        Frames(1);
        Assert.Equal(new[] { Key.Left, Key.Right, Key.A }, Input.keyPresses);
    }
}
