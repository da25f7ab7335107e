// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>A truck's paint holder: its body material, shared by every part painted with it.</summary>
public class Colour_Change : Behaviour
{
    public Material BodyColour;

    public void SetColour(Vector4 colour) => BodyColour.Color = colour;
}
