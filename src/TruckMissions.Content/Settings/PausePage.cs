using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Content;

/// <summary>
/// A card that opens over the pause panel on a canvas of its own, above it, with BACK at its foot. With
/// an owner it closes when the owner is hidden, so nothing of it stays up after Resume.
/// </summary>
internal abstract class PausePage : Behaviour
{
    public SceneObject? Owner;

    public void Open() => Object.SetActive(true);
    public void Close() => Object.SetActive(false);

    protected override void OnFrame()
    {
        if (Owner is not null && !Owner.ActiveInHierarchy) Close();
    }

    /// <summary>The page, hidden, with its titled card of the given size to fill.</summary>
    protected static (T Page, SceneObject Card) Build<T>(SceneObject? owner, string name, string title, Vector2 size) where T : PausePage, new()
    {
        var canvas = new SceneObject($"{name}_Canvas");
        canvas.AddComponent<Canvas>().SortOrder = SettingsPanel.SortOrder;
        UiRect.Fill(canvas);
        var panel = MenuUi.Shade(canvas, $"{name}_Page", MenuStyle.Shade);
        var page = panel.AddComponent<T>();
        page.Owner = owner;

        var card = MenuUi.Box(panel, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, size, MenuStyle.Card);
        MenuUi.Text(card, "Title", title, 44, new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(600, 56), MenuStyle.Accent);
        var back = MenuUi.Button(card, "Back", "BACK", new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(220, 60), MenuStyle.Neutral,
            page, nameof(Close), null, 28);
        panel.AddComponent<UiPanel>().BindBack(page, nameof(Close)).StartFocusOn(back.GetComponent<Button>()!);
        panel.SetActive(false);
        return (page, card);
    }
}
