using TruckMissions.Engine;

namespace TruckMissions.Content;

public static class GameplayScene
{
    public static void Build(Scene scene)
    {
    }
}
