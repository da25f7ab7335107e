using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Content.Gameplay;

/// <summary>
/// The stand-alone dummy trailers of levels 2 and 7: a flatbed behind a dummy tractor whose ramp is folded
/// until "Trailer_Down" lowers it, and whose upper deck "Trailer_Up" raises for the next car.
/// </summary>
internal static class LoadingTrailers
{
    public const float DeckRise = 0.5f;

    public static SceneObject Flatbed(SceneObject root, string name, Spot dummy, out SceneObject[] loads)
    {
        var trailer = TruckBuilder.Trailer(root, Tow.Flatbed, out loads, drivable: true);
        trailer.Name = name;
        trailer.LocalPosition = dummy.At(0, -2.2f);
        trailer.LocalEulerAngles = new Vector3(0, dummy.Yaw, 0);
        var ramp = trailer.Find("Ramp")!;
        ramp.LocalEulerAngles = new Vector3(Models.RampRaised, 0, 0);

        var animator = trailer.AddComponent<Animator>();
        animator.AddClip("Idle", 1f).When("Idle").RotateTo(ramp, new Vector3(Models.RampRaised, 0, 0));
        animator.AddClip("Trailer_Down", 2f).When("Trailer_Down").RotateTo(ramp, new Vector3(Models.RampLowered, 0, 0));
        var up = animator.AddClip("Trailer_Up", 2f).When("Trailer_Up");
        foreach (string part in new[] { "UpperDeck", "Slot_0", "Slot_1" })
        {
            var piece = trailer.Find(part)!;
            up.MoveTo(piece, piece.LocalPosition + new Vector3(0, DeckRise, 0));
        }
        return trailer;
    }
}
