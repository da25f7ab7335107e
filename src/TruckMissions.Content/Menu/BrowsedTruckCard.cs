using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Content;

/// <summary>Shows the card (name, choose and buy buttons) of the truck being browsed, and only that one.</summary>
internal sealed class BrowsedTruckCard : Behaviour
{
    public TruckMissions.Game.Menu Menu = null!;
    public SceneObject[] Cards = [];

    protected override void OnFrame()
    {
        for (int k = 0; k < Cards.Length; k++)
        {
            bool browsed = k == Menu.Players_Select;
            if (Cards[k].ActiveSelf != browsed) Cards[k].SetActive(browsed);
        }
    }
}
