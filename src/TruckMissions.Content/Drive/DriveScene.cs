using TruckMissions.Engine;

namespace TruckMissions.Content;

public static class DriveScene
{
    public static void Build(Scene scene)
    {
    }
}
