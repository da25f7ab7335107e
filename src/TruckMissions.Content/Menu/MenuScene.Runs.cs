/*
 * Builds the kept-runs panel and wires it to one RunsBoard script. The board sits on the panel
 * itself and holds the row buttons, labels and faces in three arrays that share an index; presses
 * reach it through the method names given to MenuUi.Button. The panel starts hidden, and the RUNS
 * button placed on Menu_Panel calls the board's Open. Menu_Panel must therefore be set before
 * BuildRuns is called.
 */
using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;
using MenuScript = TruckMissions.Game.Menu;

namespace TruckMissions.Content;

public static partial class MenuScene
{
    /// <summary>
    /// Row i sits at 86 + i * 44 from the card's top, so row 2 is at 174; a row is 38 high, which
    /// leaves 6 between rows.
    /// </summary>
    const float RunRowPitch = 44, FirstRunRow = 86;

    /// <summary>RUNS under SETTINGS opens the kept runs over the menu, on a canvas of their own as the settings are.</summary>
    static void BuildRuns(MenuScript menu)
    {
        var canvas = new SceneObject("Runs_Canvas");
        canvas.AddComponent<Canvas>().SortOrder = SettingsPanel.SortOrder;
        UiRect.Fill(canvas);
        var panel = MenuUi.Shade(canvas, "Runs_Panel", MenuStyle.Shade);
        var board = panel.AddComponent<RunsBoard>();
        var card = MenuUi.Box(panel, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(1000, 640), MenuStyle.Card);
        MenuUi.Text(card, "Title", "KEPT RUNS", 44, new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(600, 56), MenuStyle.Accent);

        board.Row_Buttons = new SceneObject[RunsBoard.Rows];
        board.Row_Texts = new Label[RunsBoard.Rows];
        board.Row_Faces = new Image[RunsBoard.Rows];
        for (int i = 0; i < RunsBoard.Rows; i++)
        {
            // The object name counts from 1, but Choose receives the zero-based i, the index the
            // three arrays use.
            var row = MenuUi.Button(card, $"Run_{i + 1}", "", new Vector2(0.5f, 0), new Vector2(0, FirstRunRow + i * RunRowPitch), new Vector2(920, 38),
                MenuStyle.Locked, board, nameof(RunsBoard.Choose), i, 20);
            board.Row_Buttons[i] = row;
            board.Row_Texts[i] = row.Find("Caption")!.GetComponent<Label>()!;
            board.Row_Faces[i] = row.GetComponent<Image>()!;
        }
        // Status line and action buttons move down with the row count. The buttons end at 186 + 44
        // * Rows: 626 for ten rows, while eleven would give 670 and overrun the 640-high card.
        float actions = FirstRunRow + RunsBoard.Rows * RunRowPitch + 8;
        board.Status_Text = MenuUi.Text(card, "Status", "", 20, new Vector2(0.5f, 0), new Vector2(0, actions), new Vector2(920, 30), MenuStyle.Muted);
        var watch = MenuUi.Button(card, "Watch", "WATCH", new Vector2(0.5f, 0), new Vector2(-345, actions + 40), new Vector2(210, 52), MenuStyle.Go,
            board, nameof(RunsBoard.Watch), null, 26);
        MenuUi.Button(card, "Delete", "DELETE", new Vector2(0.5f, 0), new Vector2(-115, actions + 40), new Vector2(210, 52), MenuStyle.Stop,
            board, nameof(RunsBoard.Delete), null, 26);
        MenuUi.Button(card, "Export", "EXPORT", new Vector2(0.5f, 0), new Vector2(115, actions + 40), new Vector2(210, 52), MenuStyle.Neutral,
            board, nameof(RunsBoard.Export), null, 26);
        MenuUi.Button(card, "Back", "< BACK", new Vector2(0.5f, 0), new Vector2(345, actions + 40), new Vector2(210, 52), MenuStyle.Neutral,
            board, nameof(RunsBoard.Close), null, 26);
        // Focus falls to WATCH when the first row cannot take it.
        panel.AddComponent<UiPanel>().BindBack(board, nameof(RunsBoard.Close)).StartFocusOn(board.Row_Buttons[0].GetComponent<Button>()!, watch.GetComponent<Button>()!);
        panel.SetActive(false);

        MenuUi.Button(menu.Menu_Panel, "Runs", "RUNS", new Vector2(1, 0), new Vector2(-20, 262), new Vector2(220, 52), MenuStyle.Neutral,
            board, nameof(RunsBoard.Open), null, 24);
    }
}
