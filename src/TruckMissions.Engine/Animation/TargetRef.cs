namespace TruckMissions.Engine;

/// <summary>
/// What a track moves: the animator's own object (null), one of its descendants, or an outside object.
/// A copied animator re-finds its descendants in the copy by their place in the hierarchy.
/// </summary>
internal sealed class TargetRef
{
    SceneObject? fixedObject;
    int[]? childPath;

    public TargetRef(SceneObject? target) => fixedObject = target;

    public SceneObject Resolve(SceneObject owner)
    {
        if (childPath is not null)
        {
            SceneObject at = owner;
            foreach (int index in childPath)
            {
                if (index >= at.Children.Count) { at = owner; break; }
                at = at.Children[index];
            }
            fixedObject = at;
            childPath = null;
        }
        return fixedObject ?? owner;
    }

    /// <summary>The same target, as seen by a copy of the original owner.</summary>
    public TargetRef CopyFor(SceneObject originalOwner)
    {
        var path = new List<int>();
        for (var at = fixedObject; at is not null; at = at.Parent)
        {
            if (at == originalOwner)
            {
                path.Reverse();
                return path.Count == 0 ? new TargetRef(null) : new TargetRef(null) { childPath = path.ToArray() };
            }
            if (at.Parent is null) break;
            path.Add(IndexOf(at));
        }
        return new TargetRef(fixedObject);
    }

    static int IndexOf(SceneObject child)
    {
        var siblings = child.Parent!.Children;
        for (int i = 0; i < siblings.Count; i++)
            if (siblings[i] == child) return i;
        return 0;
    }
}
