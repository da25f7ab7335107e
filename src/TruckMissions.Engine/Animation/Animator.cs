namespace TruckMissions.Engine;

/// <summary>
/// An animation controller: named boolean parameters and an enabled flag. Disabled, it holds its pose.
/// </summary>
public class Animator : Behaviour
{
    Dictionary<string, bool> parameters = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value) => parameters[name] = value;
    public bool GetBool(string name) => parameters.TryGetValue(name, out bool v) && v;
    public IReadOnlyDictionary<string, bool> Parameters => parameters;

    protected internal override Component CloneFor(SceneObject target)
    {
        var copy = (Animator)base.CloneFor(target);
        copy.parameters = new Dictionary<string, bool>(parameters, StringComparer.Ordinal);
        return copy;
    }
}
