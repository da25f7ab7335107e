// Fields are filled by the scene builder, not by constructors.
#nullable disable
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>The boot scene's script: goes straight on to the menu.</summary>
public class Scene2 : Behaviour
{
    protected override void OnStart() => LoadScreen();

    public void LoadScreen() => Scenes.Load(Scenes.Menu);
}
