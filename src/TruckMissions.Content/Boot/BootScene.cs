using TruckMissions.Engine;

namespace TruckMissions.Content;

public static class BootScene
{
    public static void Build(Scene scene)
    {
    }
}
