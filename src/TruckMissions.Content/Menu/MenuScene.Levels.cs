using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;
using MenuScript = TruckMissions.Game.Menu;

namespace TruckMissions.Content;

public static partial class MenuScene
{
    const int TileColumns = 5;
    static readonly Vector2 TileSize = new(150, 150);
    // Rows far enough apart for a readable record line between a tile's focus ring and the next row's.
    static readonly Vector2 TilePitch = new(176, 196);

    static void BuildModePanel(SceneObject canvas, MenuScript menu)
    {
        var panel = MenuUi.Group(canvas, "Mood_Selection");
        menu.Mood_Selection = panel;
        MenuUi.Heading(panel, "SELECT MODE");
        MenuUi.BackButton(panel, menu, "Back_Mode");
        var carrier = ModeCard(panel, menu, "Carrier", "CARRIER", "Ten missions against the clock.\nWin one to open the next.", -230, MenuStyle.Go);
        ModeCard(panel, menu, "Free", "FREE", "Jump straight back into\nyour last mission.", 230, MenuStyle.Neutral);
        MenuUi.Navigable(panel, menu, "Back_Mode", carrier);
        panel.SetActive(false);
    }

    /// <summary>
    /// The row string is both the object's name and the argument Main_Menu receives, so renaming a
    /// card also changes what its press means.
    /// </summary>
    static SceneObject ModeCard(SceneObject panel, MenuScript menu, string row, string caption, string blurb, float x, Vector4 colour)
    {
        var card = MenuUi.Button(panel, row, caption, new Vector2(0.5f, 0.5f), new Vector2(x, 30), new Vector2(400, 300), colour, menu, "Main_Menu", row, 64);
        card.GetComponent<Image>()!.Roundness = 0.12f;
        // Lifts the caption above centre, since the two-line blurb takes the space below it.
        card.Find("Caption")!.GetComponent<UiRect>()!.Offset = new Vector2(0, -50);
        MenuUi.Text(card, "Blurb", blurb, 24, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(360, 80), MenuStyle.Text);
        return card;
    }

    /// <summary>The board's Practice button, at the top right across from Back; its script lives on the menu object, which is always on.</summary>
    static void BuildPracticeSwitch(MenuScript menu)
    {
        var practice = menu.Object.AddComponent<PracticeSwitch>();
        practice.Level_Panel = menu.Level_Selection_Panel;
        practice.Loading_Panel = menu.Loading_Panel;
        var button = MenuUi.Button(menu.Level_Selection_Panel, "Practice", "", new Vector2(1f, 0f), new Vector2(-24, 76), new Vector2(260, 58),
            MenuStyle.Locked, practice, nameof(PracticeSwitch.Toggle), null, 24);
        practice.State_Text = button.Find("Caption")!.GetComponent<Label>()!;
        practice.Face = button.GetComponent<Image>()!;
        MenuUi.Text(menu.Level_Selection_Panel, "Practice note", "Practice: the clock never runs out, nothing is saved.", 20,
            new Vector2(0.5f, 1f), new Vector2(0, -28), new Vector2(900, 30), MenuStyle.Muted);
    }

    /// <summary>The board's ghost button, in the margin right of the tiles; it shows once a run has been imported.</summary>
    static void BuildGhostSwitch(MenuScript menu)
    {
        var ghosts = menu.Object.AddComponent<GhostSwitch>();
        var button = MenuUi.Button(menu.Level_Selection_Panel, "Ghost", "", new Vector2(1f, 0.5f), new Vector2(-8, 40), new Vector2(164, 84),
            MenuStyle.Locked, ghosts, nameof(GhostSwitch.Toggle), null, 20);
        ghosts.Button = button;
        ghosts.State_Text = button.Find("Caption")!.GetComponent<Label>()!;
        ghosts.Face = button.GetComponent<Image>()!;
    }

    static void BuildLevelPanel(SceneObject canvas, MenuScript menu)
    {
        var panel = MenuUi.Group(canvas, "Level_Selection_Panel");
        menu.Level_Selection_Panel = panel;
        var pop = panel.AddComponent<Animator>();
        pop.AddClip(ModelClips.PanelPop());
        // Starts disabled, so the pop clip does not run until something enables the animator.
        pop.Enabled = false;

        MenuUi.Heading(panel, "SELECT LEVEL");
        MenuUi.BackButton(panel, menu, "Back_Level");
        var board = MenuUi.Box(panel, "Board", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(920, 420), MenuStyle.Panel);
        var tiles = new SceneObject[SavedProgress.LevelCount];
        // The array holds what LevelTile returns, the pressable child and not the tile's root,
        // because the focus list below needs buttons.
        for (int level = 1; level <= tiles.Length; level++) tiles[level - 1] = LevelTile(board, menu, level);

        // Sits over level 1, its "v" pointing down at it: x is the first column's -352, and y is
        // 40 - 90 - 118 = -168, while the tile's top edge is at 40 - 90 - 75 = -125.
        menu.Arrow_Button = MenuUi.Button(panel, "Arrow_Button", "START HERE  v", new Vector2(0.5f, 0.5f),
            new Vector2(-2 * TilePitch.X, 40 - TilePitch.Y / 2 - 118), new Vector2(200, 44), MenuStyle.Accent, menu, "Main_Menu", "Arrow", 22);
        // The focus starts on the highest open level: the one to play next.
        MenuUi.Navigable(panel, menu, "Back_Level", tiles.Reverse().ToArray());
        panel.SetActive(false);
    }

    /// <summary>
    /// A level tile: locked look (P1, P2), open look (N1, N2, Win_Image), the number on top of both,
    /// and last the pressable area, so no decoration takes the pointer from it. Level 1 is always open.
    /// </summary>
    static SceneObject LevelTile(SceneObject board, MenuScript menu, int level)
    {
        int column = (level - 1) % TileColumns, row = (level - 1) / TileColumns;
        var tile = new SceneObject($"Level_{level}", board);
        UiRect.At(tile, new Vector2(0.5f, 0.5f), new Vector2((column - 2) * TilePitch.X, (row - 0.5f) * TilePitch.Y), TileSize);

        var p1 = MenuUi.Box(tile, "P1", new Vector2(0.5f, 0.5f), Vector2.Zero, TileSize, MenuStyle.Locked, 0.16f);
        var n1 = MenuUi.Box(tile, "N1", new Vector2(0.5f, 0.5f), Vector2.Zero, TileSize, MenuStyle.Neutral, 0.16f);
        var win = MenuUi.Box(tile, "Win_Image", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(110, 8), MenuStyle.Accent, 0.5f);
        MenuUi.Text(tile, "Number", level.ToString(System.Globalization.CultureInfo.InvariantCulture), 64,
            new Vector2(0.5f, 0.5f), new Vector2(0, -12), new Vector2(140, 80));
        var p2 = MenuUi.Box(tile, "P2", new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(110, 34), MenuStyle.Shade, 0.5f);
        MenuUi.Text(p2, "Caption", "LOCKED", 20, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 34), MenuStyle.Muted);
        var n2 = MenuUi.Box(tile, "N2", new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(110, 34), MenuStyle.Go, 0.5f);
        MenuUi.Text(n2, "Caption", "PLAY", 22, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 34));

        // The best run's medal and time, just under the tile and clear of its focus ring.
        var badge = tile.AddComponent<LevelRecordBadge>();
        badge.level = level;
        badge.Record_Text = MenuUi.Text(tile, "Record", "", 20, new Vector2(0.5f, 1), new Vector2(0, 35), new Vector2(170, 24));

        var hit = new SceneObject("Button", tile);
        UiRect.Fill(hit);
        var button = hit.AddComponent<Button>().Bind(menu, nameof(MenuScript.Level_Selection), level);

        bool alwaysOpen = level == 1;
        p1.SetActive(!alwaysOpen);
        p2.SetActive(!alwaysOpen);
        n1.SetActive(alwaysOpen);
        n2.SetActive(alwaysOpen);
        win.SetActive(alwaysOpen);
        if (alwaysOpen) return hit;

        // A tile the lock script leaves alone (a negative stored value) stays as locked as it looks.
        button.Interactable = false;
        var lockState = hit.AddComponent<Level_unlocked>();
        lockState.Level = level;
        lockState.P1 = p1;
        lockState.P2 = p2;
        lockState.N1 = n1;
        lockState.N2 = n2;
        lockState.Win_Image = win;
        return hit;
    }
}
