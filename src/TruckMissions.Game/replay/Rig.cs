using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>The driven rig as the ghost sees it: the truck, its visible trailer, the car the player drives.</summary>
public static class Rig
{
    public static GhostFrame? Sample()
    {
        var truck = Game_Player_Script._ins;
        if (!Behaviour.IsLive(truck)) return null;
        var trailer = GhostTrailer.None;
        GhostPose trailerPose = default;
        for (int i = 0; i < truck.Trailer.Length && i < 2; i++)
            if (truck.Trailer[i].ActiveInHierarchy)
            {
                trailer = i == 0 ? GhostTrailer.Flatbed : GhostTrailer.Carrier;
                trailerPose = GhostPose.Of(truck.Trailer[i]);
            }
        var driven = VehicleController.Current;
        bool car = driven is not null && driven.Object != truck.Object;
        return new GhostFrame(GhostPose.Of(truck.Object), trailer, trailerPose, car, car ? GhostPose.Of(driven!.Object) : default);
    }
}
