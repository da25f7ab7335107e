using System.Reflection;
using TruckMissions.Engine;
using TruckMissions.Game;

namespace TruckMissions.Missions.Tests;

/// <summary>Single instances are class-wide; each test starts as a fresh run of the game would.</summary>
static class SingleInstances
{
    public static void Forget()
    {
        var types = typeof(GameManager).Assembly.GetTypes().Concat(typeof(Behaviour).Assembly.GetTypes());
        foreach (var type in types.Where(t => t.IsSubclassOf(typeof(Behaviour))))
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.FieldType == type && !field.IsInitOnly && !field.IsLiteral) field.SetValue(null, null);
    }
}
