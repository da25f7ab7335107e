/*
 * Exercises KeyBindings, in which each action has two key slots, 0 and 1, and Key.None marks an
 * empty one. The tests start from a fresh table, which holds the defaults, alter slots with Set
 * and then ask for held keys, conflicts, descriptions or change events. The last test covers a
 * different class, GameSettings, and how it steps through a list of window sizes.
 */
namespace TruckMissions.Engine.Tests.Core;

/// <summary>The key table's rules as the settings panel and the driving input use them.</summary>
public class KeyBindingTests
{
    [Fact]
    public void Back_to_the_defaults_is_one_change_and_a_table_already_at_them_changes_nothing()
    {
        var keys = new KeyBindings();
        int changes = 0;
        keys.Changed += () => changes++;
        // A new table is already at its defaults, so this reset must not raise Changed.
        keys.ResetToDefaults();
        Assert.Equal(0, changes);

        keys.Set(InputAction.Accelerate, 0, Key.J);
        keys.Set(InputAction.Horn, 1, Key.K);
        keys.ResetToDefaults();

        // Each Set raised Changed once and the reset once more, although it restored two slots: 1
        // + 1 + 1 = 3.
        Assert.Equal(3, changes);
        Assert.Equal((Key.Up, Key.W), (keys.Get(InputAction.Accelerate, 0), keys.Get(InputAction.Accelerate, 1)));
        Assert.Equal((Key.H, Key.None), (keys.Get(InputAction.Horn, 0), keys.Get(InputAction.Horn, 1)));
        Assert.Equal(Key.Space, keys.Get(InputAction.Brake, 0));
        Assert.Equal(Key.Escape, keys.Get(InputAction.Pause, 0));
    }

    [Theory]
    [InlineData(Key.Up, true)]
    [InlineData(Key.W, true)]
    [InlineData(Key.Down, false)]
    [InlineData(Key.None, false)]
    public void An_action_is_held_by_a_key_in_either_slot_and_never_by_an_empty_slot(Key held, bool down)
    {
        var keys = new KeyBindings();
        // Horn's second slot is empty by default, so clearing the first leaves the action with no
        // key. The predicate below then reports Key.None as down, and the action must still not
        // count as held.
        keys.Set(InputAction.Horn, 0, Key.None);
        Assert.Equal(down, keys.IsDown(InputAction.Accelerate, key => key == held));
        Assert.False(keys.IsDown(InputAction.Horn, key => key == Key.None));
    }

    [Fact]
    public void A_key_on_two_actions_conflicts_in_both_and_the_same_key_twice_on_one_action_does_not()
    {
        var keys = new KeyBindings();
        // The defaults must be free of conflicts, or the checks below would prove nothing about
        // the key just set.
        Assert.DoesNotContain(InputActions.All, a => keys.Conflicts(a, 0) || keys.Conflicts(a, 1));

        // W is Accelerate's default in slot 1. The conflict belongs to the slots that share the
        // key, so slot 0 of both actions stays clear.
        keys.Set(InputAction.Brake, 1, Key.W);
        Assert.True(keys.Conflicts(InputAction.Brake, 1));
        Assert.True(keys.Conflicts(InputAction.Accelerate, 1));
        Assert.False(keys.Conflicts(InputAction.Accelerate, 0));
        Assert.False(keys.Conflicts(InputAction.Brake, 0));

        // H is already Horn's key in slot 0, so the action now holds it twice.
        keys.Set(InputAction.Horn, 1, Key.H);
        Assert.False(keys.Conflicts(InputAction.Horn, 1));
        // Two empty slots never clash.
        Assert.False(keys.Conflicts(InputAction.Pause, 1));
    }

    [Theory]
    [InlineData(Key.Up, Key.W, "Up / W")]
    [InlineData(Key.None, Key.W, "W")]
    [InlineData(Key.Up, Key.None, "Up")]
    [InlineData(Key.Up, Key.Up, "Up")]
    [InlineData(Key.None, Key.None, "—")]
    public void An_action_is_described_by_its_keys(Key first, Key second, string shown)
    {
        var keys = new KeyBindings();
        keys.Set(InputAction.Accelerate, 0, first);
        keys.Set(InputAction.Accelerate, 1, second);
        // Empty slots and a repeated key drop out of the text, and a dash stands in when no key is
        // left.
        Assert.Equal(shown, keys.Describe(InputAction.Accelerate));
    }

    [Fact]
    public void Every_action_has_a_caption_of_its_own()
    {
        var captions = InputActions.All.Select(InputActions.Caption).ToList();
        Assert.Equal(captions.Count, captions.Distinct().Count());
        Assert.Equal("Drive forward", InputActions.Caption(InputAction.Accelerate));
        // Only the first seven captions and their order are pinned; later actions need just a
        // caption that differs from the rest.
        Assert.Equal(["Drive forward", "Reverse", "Steer left", "Steer right", "Brake", "Pause", "Horn"], captions.Take(7));
    }

    [Theory]
    [InlineData(1280, 720, 1, 1600, 900)]
    [InlineData(1280, 720, -1, 960, 540)]
    [InlineData(1000, 600, 1, 1280, 720)]
    [InlineData(1000, 600, -1, 960, 540)]
    [InlineData(2560, 1440, 1, 2560, 1440)]
    [InlineData(960, 540, -1, 960, 540)]
    public void The_window_size_steps_to_the_next_listed_size_and_stays_at_the_ends(int width, int height, int direction, int toWidth, int toHeight)
    {
        var settings = new GameSettings();
        // A size outside the list is accepted as it is: from 1000x600 a step up gives 1280x720 and
        // a step down 960x540, the listed neighbours.
        settings.SetWindowSize(width, height);
        settings.StepWindowSize(direction);
        Assert.Equal((toWidth, toHeight), (settings.WindowWidth, settings.WindowHeight));
    }
}
