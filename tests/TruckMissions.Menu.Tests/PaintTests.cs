/*
 * Checks the paint buttons, which recolour the truck currently on show. The painter finds the
 * active truck among the menu's Players and writes to that truck's BodyColour material, which
 * renderers of the matching garage truck also use, so one write recolours both. With no active
 * truck it has nothing to write to and logs a line instead.
 */
using System.Numerics;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.FrontEnd.Tests;

public class PaintTests
{
    public static TheoryData<string, Vector4> Colours => new()
    {
        { "SetColourRed", new Vector4(1, 0, 0, 1) },
        { "SetColourBlack", new Vector4(0, 0, 0, 1) },
        { "SetColourYellow", new Vector4(1, 0.92156863f, 0.015686275f, 1) },
        { "SetColourWhite", new Vector4(1, 1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void A_paint_button_sets_its_exact_colour_on_the_shared_material_of_the_truck_on_show(string method, Vector4 colour)
    {
        using var m = new MenuFixture();
        m.Menu.Main_Menu("Play");
        // Moves from truck 0 to truck 1, so the painter has to follow the selection rather than
        // stay on the first truck.
        m.Menu.Main_Menu("Right");
        var painter = m.Scene.FindAll<Colour_Change1>().Single();
        var paint = m.Menu.Players[1].GetComponent<Colour_Change>().BodyColour;
        // Vector4 is a value type, so this keeps the colour from before the painting.
        Vector4 otherTruck = m.Menu.Players[0].GetComponent<Colour_Change>().BodyColour.Color;

        typeof(Colour_Change1).GetMethod(method)!.Invoke(painter, null);

        Assert.Equal(colour, paint.Color);
        Assert.Same(m.Menu.Players[1], painter.Controller.Object);
        var painted = m.Menu.Garage_players[1].GetComponentsInChildren<MeshRenderer>().Where(r => r.Material == paint).ToList();
        Assert.NotEmpty(painted);
        Assert.All(painted, r => Assert.Equal(colour, r.Material.Color));
        Assert.Equal(otherTruck, m.Menu.Players[0].GetComponent<Colour_Change>().BodyColour.Color);
    }

    [Fact]
    public void A_paint_button_with_no_active_truck_changes_nothing()
    {
        using var m = new MenuFixture();
        // "Play" has not been pressed here, so the search also covers inactive objects.
        var painter = m.Scene.FindAll<Colour_Change1>(includeInactive: true).Single();
        m.Menu.Players[0].SetActive(false);
        var before = m.Menu.Players.Select(p => p.GetComponent<Colour_Change>().BodyColour.Color).ToList();

        painter.SetColourYellow();

        Assert.Null(painter.ColourChange);
        Assert.Equal(before, m.Menu.Players.Select(p => p.GetComponent<Colour_Change>().BodyColour.Color));
        Assert.Contains(m.Test.Log.Lines, l => l.StartsWith("paint:"));
    }
}
