using TruckMissions.Engine;

namespace TruckMissions.Content;

public static class MenuScene
{
    public static void Build(Scene scene)
    {
    }
}
