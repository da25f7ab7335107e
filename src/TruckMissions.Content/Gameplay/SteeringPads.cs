using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;
using static TruckMissions.Content.Gameplay.HudKit;

namespace TruckMissions.Content.Gameplay;

/// <summary>On-screen steering, left and right, for a driving-controls layout; held with the pointer like the pedals.</summary>
internal static class SteeringPads
{
    static readonly Vector2 Size = new(120, 120);

    /// <summary>The two buttons at the bottom left, the left one at the given offset.</summary>
    public static void AddTo(SceneObject layout, Behaviour manager, Vector2 offset)
    {
        var steering = manager.Object.GetComponent<SteeringButtons>() ?? manager.Object.AddComponent<SteeringButtons>();
        Button(layout, "Steer left", "<", BottomLeft, offset, Size, Calm)
            .BindPress(steering, nameof(SteeringButtons.Left_DownFun)).BindRelease(steering, nameof(SteeringButtons.Left_UpFun));
        Button(layout, "Steer right", ">", BottomLeft, offset + new Vector2(Size.X + 16, 0), Size, Calm)
            .BindPress(steering, nameof(SteeringButtons.Right_DownFun)).BindRelease(steering, nameof(SteeringButtons.Right_UpFun));
    }
}
