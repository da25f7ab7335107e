// Fields are filled by the scene builder, not by constructors.
#nullable disable
using System.Numerics;
using TruckMissions.Engine;

namespace TruckMissions.Game;

/// <summary>The paint buttons: recolour the body of the truck whose vehicle controller is active.</summary>
public class Colour_Change1 : Behaviour
{
    public VehicleController Controller;
    public Colour_Change ColourChange;

    public static readonly Vector4 Red = new(1f, 0f, 0f, 1f);
    public static readonly Vector4 Black = new(0f, 0f, 0f, 1f);
    public static readonly Vector4 Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Vector4 White = new(1f, 1f, 1f, 1f);

    public void atach()
    {
        Controller = Object.Scene.FindAll<VehicleController>().FirstOrDefault();
        ColourChange = Controller?.Object.GetComponent<Colour_Change>();
    }

    public void SetColourRed() => Paint(Red);

    public void SetColourBlack() => Paint(Black);

    public void SetColourYellow() => Paint(Yellow);

    public void SetColourWhite() => Paint(White);

    void Paint(Vector4 colour)
    {
        atach();
        if (ColourChange is null)
        {
            Log.Write("paint: no active truck with a paint holder; nothing recoloured");
            return;
        }
        ColourChange.SetColour(colour);
    }
}
