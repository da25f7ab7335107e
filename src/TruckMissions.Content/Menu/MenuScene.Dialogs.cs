/*
 * Builds the menu canvas's overlays: short notices, the loading screen and the question asked
 * before leaving. Each builder creates its objects on the canvas and leaves them inactive, so
 * nothing shows until something else activates it. The menu script receives its panels through its
 * fields, while the link notices go to LinkNotice behaviours that watch a counter and show and
 * hide their box themselves.
 */
using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;
using MenuScript = TruckMissions.Game.Menu;

namespace TruckMissions.Content;

public static partial class MenuScene
{
    public const float LoadingSeconds = 2f;
    const string LoadingTip = "Tip: follow the guide line, and mind the clock!";

    static void BuildNotices(SceneObject canvas, MenuScript menu)
    {
        menu.Buy_Panel = Notice(canvas, "Buy_Panel", "TRUCK UNLOCKED!", MenuStyle.Go);
        menu.No_Cash = Notice(canvas, "No_Cash", "NOT ENOUGH COINS", MenuStyle.Stop);

        canvas.AddComponent<LinkNotice>().Notice = LinkNoticeBox(canvas, "Link_Notice", "LINK NOT SET UP", "This copy of the game has no address for it.");
        // A second watcher with its own seen count and timer. The first keeps the default counter,
        // presses of links without an address; this one counts opens that failed, so each box
        // answers only its own kind of failure.
        var failed = canvas.AddComponent<LinkNotice>();
        failed.Notice = LinkNoticeBox(canvas, "Open_Notice", "CAN'T OPEN THE LINK", "Nothing on this computer could open it.");
        failed.Presses = () => WebLinks.FailedOpens;
    }

    static SceneObject LinkNoticeBox(SceneObject canvas, string name, string text, string hint)
    {
        var notice = Notice(canvas, name, text, MenuStyle.Neutral);
        // Y grows downwards from the centre, so -18 lifts the caption to make room for the hint.
        // The hint spans 19 to 49 below the centre, inside the box's lower edge at 65. The lookup
        // relies on the name Notice gives its text.
        notice.Find("Caption")!.GetComponent<UiRect>()!.Offset = new Vector2(0, -18);
        MenuUi.Text(notice, "Hint", hint, 22, new Vector2(0.5f, 0.5f), new Vector2(0, 34), new Vector2(500, 30), MenuStyle.Muted);
        return notice;
    }

    static SceneObject Notice(SceneObject canvas, string name, string text, Vector4 colour)
    {
        var notice = MenuUi.Box(canvas, name, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(520, 130), colour, 0.2f);
        MenuUi.Text(notice, "Caption", text, 44, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 110));
        notice.SetActive(false);
        return notice;
    }

    static void BuildLoadingPanel(SceneObject canvas, MenuScript menu)
    {
        var panel = MenuUi.Shade(canvas, "Loading_Panel", new Vector4(0.04f, 0.07f, 0.14f, 0.97f));
        menu.Loading_Panel = panel;
        MenuUi.Text(panel, "Title", "TRUCK MISSIONS", 72, new Vector2(0.5f, 0.5f), new Vector2(0, -130), new Vector2(800, 90), MenuStyle.Accent);
        MenuUi.Text(panel, "Loading", "LOADING...", 34, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(400, 44));

        var bar = MenuUi.Box(panel, "Progress", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(640, 30), MenuStyle.Locked, 0.5f);
        var fill = MenuUi.Box(bar, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 30), MenuStyle.Accent, 0.5f);
        var filling = panel.AddComponent<Animator>();
        // Drives the image's fill from 0 at the start to 1 at LoadingSeconds. Fill and track are
        // both 640 by 30, so a fill of 1 covers the track exactly.
        filling.AddClip("Progress", LoadingSeconds)
            .Value(fill, static (obj, v) => obj.GetComponent<Image>()!.Fill = v, (0f, 0f), (LoadingSeconds, 1f));

        var tip = MenuUi.Text(panel, "Tip", "", 26, new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(900, 40), MenuStyle.Muted);
        var typewriter = tip.Object.AddComponent<TextTypeWritter>();
        // The label starts empty and the typewriter holds the words. TypedFrom below takes the
        // same constant, so a changed tip reaches both.
        typewriter.m_text = LoadingTip;
        tip.TypedFrom = LoadingTip;
        typewriter.m_characterInterval = 0.03f;
        tip.Object.AddComponent<AudioSource>();
        tip.Object.AddComponent<Sound>().Hit = Sounds.Typewriter;

        panel.AddComponent<LoadingAds>();
        panel.SetActive(false);
    }

    static void BuildExitPanel(SceneObject canvas, MenuScript menu)
    {
        var panel = MenuUi.Shade(canvas, "Exit_Panel", MenuStyle.Shade);
        menu.Exit_Panel = panel;
        var card = MenuUi.Box(panel, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(580, 300), MenuStyle.Panel);
        MenuUi.Text(card, "Question", "LEAVE THE GAME?", 48, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(540, 64), MenuStyle.Accent);
        MenuUi.Text(card, "Note", "Your coins and levels are saved.", 24, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(540, 34), MenuStyle.Muted);
        // The handler and answer are passed as strings, which the compiler can't check against the
        // menu script. Offsets of 130 either side with 200-wide buttons leave a 60-wide gap
        // between YES and NO.
        MenuUi.Button(card, "Yes", "YES", new Vector2(0.5f, 1), new Vector2(-130, -36), new Vector2(200, 70), MenuStyle.Stop, menu, "Main_Menu", "Yes", 32);
        var no = MenuUi.Button(card, "No", "NO", new Vector2(0.5f, 1), new Vector2(130, -36), new Vector2(200, 70), MenuStyle.Go, menu, "Main_Menu", "No", 32);
        MenuUi.Navigable(panel, menu, "No", no);
        panel.SetActive(false);
    }
}
