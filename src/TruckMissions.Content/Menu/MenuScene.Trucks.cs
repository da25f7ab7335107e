/*
 * Builds the truck choice: one card per truck stacked in the same place, arrows to browse them,
 * and a row of paint swatches. The arrows go to the menu script, and BrowsedTruckCard then shows
 * the card whose index equals the script's Players_Select. Choosing and buying also go through the
 * menu script, while painting goes to a separate Colour_Change1 component.
 */
using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;
using MenuScript = TruckMissions.Game.Menu;

namespace TruckMissions.Content;

public static partial class MenuScene
{
    /// <summary>
    /// Indexed by truck like TruckBlurbs; both need an entry for each of SavedProgress.TruckCount
    /// trucks, or building the cards throws.
    /// </summary>
    static readonly string[] TruckNames = ["CITY HAULER", "ROAD RUNNER", "HEAVY TITAN"];
    static readonly string[] TruckBlurbs =
    [
        "Nimble in narrow streets.",
        "Faster on the open road.",
        "Three axles. Nothing stops it.",
    ];

    static void BuildTruckPanel(SceneObject canvas, MenuScript menu, MenuStage stage)
    {
        var panel = MenuUi.Group(canvas, "Truck_Selection_Panel");
        menu.Truck_Selection_Panel = panel;
        MenuUi.Heading(panel, "CHOOSE YOUR TRUCK");
        MenuUi.BackButton(panel, menu, "Back_Truck");
        MenuUi.Button(panel, "Left", "<", new Vector2(0, 0.5f), new Vector2(30, -20), new Vector2(96, 96), MenuStyle.Accent, menu, "Main_Menu", "Left", 60);
        MenuUi.Button(panel, "Right", ">", new Vector2(1, 0.5f), new Vector2(-30, -20), new Vector2(96, 96), MenuStyle.Accent, menu, "Main_Menu", "Right", 60);

        var cards = new SceneObject[SavedProgress.TruckCount];
        for (int k = 0; k < cards.Length; k++) cards[k] = TruckCard(panel, menu, k);
        // Matches cards by position, so the array must stay in truck order.
        var follower = panel.AddComponent<BrowsedTruckCard>();
        follower.Menu = menu;
        follower.Cards = cards;

        // Present in the scene for its key; no truck is sold through it.
        menu.BuyPlayer3 = new SceneObject("BuyPlayer3", panel);

        BuildPaintButtons(panel);
        // The focus starts on the browsed truck's card: its buy button while one covers SELECT.
        var cardButtons = cards.SelectMany(c => c.GetComponentsInChildren<Button>(includeInactive: true)).Select(b => b.Object).ToArray();
        // The list spans the hidden cards as well: only the first is active at this point, so a
        // search without includeInactive would miss the other trucks' buttons.
        MenuUi.Navigable(panel, menu, "Back_Truck", cardButtons);
        panel.SetActive(false);
    }

    /// <summary>
    /// A truck's card. Trucks 2 and 3 have a buy button drawn over their choose button, so they
    /// cannot be chosen until bought.
    /// </summary>
    static SceneObject TruckCard(SceneObject panel, MenuScript menu, int k)
    {
        var card = MenuUi.Box(panel, $"Truck_Card_{k + 1}", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(620, 150), MenuStyle.Panel);
        MenuUi.Text(card, "Name", TruckNames[k], 40, new Vector2(0, 0), new Vector2(28, 22), new Vector2(360, 50), MenuStyle.Accent, TextAlign.Left);
        MenuUi.Text(card, "Blurb", TruckBlurbs[k], 22, new Vector2(0, 0), new Vector2(28, 80), new Vector2(360, 34), MenuStyle.Muted, TextAlign.Left);

        var anchor = new Vector2(1, 0.5f);
        var offset = new Vector2(-24, 0);
        var size = new Vector2(200, 72);
        // Passes k + 1, so Truck_Selection counts trucks from 1, unlike Players_Select, which is
        // compared with the card index from 0.
        MenuUi.Button(card, "Choose", "SELECT", anchor, offset, size, MenuStyle.Go, menu, nameof(MenuScript.Truck_Selection), k + 1, 32);
        // Buy buttons are numbered one behind the trucks: card index 1 is truck 2 and uses
        // BuyPlayer1. Each takes SELECT's exact place and must be added after it to lie on top.
        // The price is caption text only; the press passes null, not an amount.
        switch (k)
        {
            case 1:
                menu.BuyPlayer1 = MenuUi.Button(card, "BuyPlayer1", "BUY  $2000", anchor, offset, size, MenuStyle.Accent, menu, nameof(MenuScript.BuyPlayer1Fun), null, 28);
                break;
            case 2:
                menu.BuyPlayer2 = MenuUi.Button(card, "BuyPlayer2", "BUY  $4000", anchor, offset, size, MenuStyle.Accent, menu, nameof(MenuScript.BuyPlayer2Fun), null, 28);
                break;
        }
        // Only a starting state; BrowsedTruckCard corrects it once frames run.
        card.SetActive(k == 0);
        return card;
    }

    static void BuildPaintButtons(SceneObject panel)
    {
        var paint = MenuUi.Box(panel, "Paint", new Vector2(1, 1), new Vector2(-20, -24), new Vector2(300, 90), MenuStyle.Panel, 0.3f);
        // One painter serves all the swatches. Each swatch's colour is just what it looks like;
        // the bound method decides the paint.
        var painter = paint.AddComponent<Colour_Change1>();
        MenuUi.Text(paint, "Caption", "PAINT", 22, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(280, 26), MenuStyle.Accent);
        (string Method, Vector4 Colour)[] swatches =
        [
            (nameof(Colour_Change1.SetColourRed), Colour_Change1.Red),
            (nameof(Colour_Change1.SetColourBlack), new Vector4(0.12f, 0.12f, 0.14f, 1f)),
            (nameof(Colour_Change1.SetColourYellow), Colour_Change1.Yellow),
            (nameof(Colour_Change1.SetColourWhite), Colour_Change1.White),
        ];
        for (int i = 0; i < swatches.Length; i++)
        {
            // Subtracting 1.5 centres four swatches, at x -96, -32, 32 and 96. A fifth would need
            // 2 instead and reach 128 + 25 = 153, past the box's half width of 150.
            var swatch = MenuUi.Box(paint, swatches[i].Method, new Vector2(0.5f, 1), new Vector2((i - 1.5f) * 64, -8), new Vector2(50, 50), swatches[i].Colour, 0.5f);
            swatch.AddComponent<Button>().Bind(painter, swatches[i].Method);
        }
    }
}
