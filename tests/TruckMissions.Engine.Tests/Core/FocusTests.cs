/*
 * Drives a small button panel through the input commands and checks which button has the focus and
 * what was called. Board builds the scene, steps once so that the panel can settle its focus on e,
 * and offers Press and Focused to the tests. Button clicks and the panel's back action both land
 * in Target.Calls, so one list shows what ran and in which order. Board owns its TestWorld, so the
 * tests dispose it.
 */
using System.Numerics;
using TruckMissions.Testing;

namespace TruckMissions.Engine.Tests.Core;

/// <summary>Keyboard and gamepad focus on a panel of buttons: where it starts, how it moves, what accept and back do.</summary>
public class FocusTests
{
    sealed class Target : Behaviour
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Bound by name with a string argument, so the entry tells which button, or back, made the
        /// call.
        /// </summary>
        public void Hit(string which) => Calls.Add(which);
    }

    // A 3×2 grid: a b c over d e f, and a cover drawn over f so f can never take the focus.
    sealed class Board : IDisposable
    {
        public readonly TestWorld T = new();
        public Target Target;
        public UiPanel Panel;
        public readonly Dictionary<string, Button> Buttons = new();

        public Board()
        {
            T.Load(_ =>
            {
                Target = new SceneObject("target").AddComponent<Target>();
                var canvas = new SceneObject("canvas");
                canvas.AddComponent<Canvas>();
                UiRect.Fill(canvas);
                var panel = new SceneObject("panel", canvas);
                UiRect.Fill(panel);
                string[] names = ["a", "b", "c", "d", "e", "f"];
                for (int i = 0; i < names.Length; i++)
                {
                    var obj = new SceneObject(names[i], panel);
                    // Columns are 200 apart in x and rows 200 apart in y, with y growing
                    // downwards. For example, f has i = 5, which gives x = 100 + 2 × 200 = 500 and
                    // y = 100 + 1 × 200 = 300.
                    UiRect.At(obj, Vector2.Zero, new Vector2(100 + i % 3 * 200, 100 + i / 3 * 200), new Vector2(100, 100));
                    Buttons[names[i]] = obj.AddComponent<Button>().Bind(Target, nameof(Target.Hit), names[i]);
                }
                var cover = new SceneObject("cover", panel);
                // Has the same position and size as f. It is added after f, so it is drawn on top.
                UiRect.At(cover, Vector2.Zero, new Vector2(500, 300), new Vector2(100, 100));
                cover.AddComponent<Image>();
                Panel = panel.AddComponent<UiPanel>().BindBack(Target, nameof(Target.Hit), "back").StartFocusOn(Buttons["e"]);
            });
            T.Step();
        }

        /// <summary>
        /// Single throws when no button or more than one has the focus, so each read also checks
        /// that there is exactly one.
        /// </summary>
        public string Focused => Buttons.Single(b => b.Value.Focused).Key;

        /// <summary>
        /// Queues the commands and steps one frame, so several commands passed together are handled
        /// in that same frame.
        /// </summary>
        public void Press(params UiCommand[] commands)
        {
            foreach (var c in commands) T.Input.Command(c);
            T.Step();
        }

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// The route is walked first, starting from e: "LU" goes to d, then a, and Right from there
    /// gives b.
    /// </summary>
    [Theory]
    [InlineData("", UiCommand.Up, "b")]
    [InlineData("", UiCommand.Left, "d")]
    [InlineData("", UiCommand.Right, "c")]      // f is covered: c is the only one to the right
    [InlineData("", UiCommand.Down, "e")]       // nothing below
    [InlineData("L", UiCommand.Up, "a")]
    [InlineData("LU", UiCommand.Right, "b")]
    [InlineData("UR", UiCommand.Down, "e")]     // f is covered: the nearest below, off to the side
    public void Arrows_move_the_focus_to_the_nearest_button_that_way_that_can_take_it(string route, UiCommand command, string to)
    {
        using var board = new Board();
        Assert.Equal("e", board.Focused);
        foreach (char step in route) board.Press(step == 'L' ? UiCommand.Left : step == 'U' ? UiCommand.Up : UiCommand.Right);

        board.Press(command);

        Assert.Equal(to, board.Focused);
        // Moving the focus must not click anything on the way.
        Assert.Empty(board.Target.Calls);
    }

    [Fact]
    public void Accept_clicks_the_focused_button_back_runs_the_panels_action_and_clears_the_pause_press()
    {
        using var board = new Board();

        board.T.Input.PausePressed = true;
        // All three commands arrive in one frame. Accept clicks d, not e, which shows that they
        // run in order and that the focus has moved before the click.
        board.Press(UiCommand.Left, UiCommand.Accept, UiCommand.Back);

        Assert.Equal(["d", "back"], board.Target.Calls);
        // The pause press made in the same frame is used up by the panel, so it can't also act on
        // the game.
        Assert.False(board.T.Input.PausePressed);
    }

    [Fact]
    public void A_focused_button_that_goes_away_hands_the_focus_to_the_nearest_and_a_hidden_panel_has_none()
    {
        using var board = new Board();
        board.Press(UiCommand.Left);
        board.Buttons["d"].Interactable = false;
        board.T.Step();
        // a and e are both 200 away from d. The focus goes to a, and the test pins that choice.
        Assert.Equal("a", board.Focused);

        board.Panel.Object.SetActive(false);
        board.T.Step();
        // Checked with DoesNotContain because Focused would throw when no button has the focus.
        Assert.DoesNotContain(board.Buttons.Values, b => b.Focused);

        board.Panel.Object.SetActive(true);
        board.T.Step();
        Assert.Equal("a", board.Focused);  // remembered
    }

    [Fact]
    public void Moving_the_pointer_onto_a_button_takes_the_focus_with_it()
    {
        using var board = new Board();
        board.T.Input.SetPointer(new Vector2(150, 150), false);
        board.T.Step();
        Assert.Equal("a", board.Focused);

        // The pointer still lies on a during this step, but it hasn't moved since.
        board.Press(UiCommand.Right);
        Assert.Equal("b", board.Focused);   // a pointer at rest does not pull it back
    }
}
