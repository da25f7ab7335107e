namespace TruckMissions.Engine;

/// <summary>
/// Two keyboard keys for each action (either works). A key bound to two actions is a conflict: it
/// is kept, so nothing the player set is lost, and shown so it can be fixed.
/// </summary>
public sealed class KeyBindings
{
    public const int SlotsPerAction = 2;

    readonly Key[] keys = new Key[InputActions.All.Length * SlotsPerAction];

    public KeyBindings() => ResetToDefaults();

    /// <summary>Raised after any key changes.</summary>
    public event Action? Changed;

    public Key Get(InputAction action, int slot) => keys[Index(action, slot)];

    public void Set(InputAction action, int slot, Key key)
    {
        int i = Index(action, slot);
        if (keys[i] == key) return;
        keys[i] = key;
        Changed?.Invoke();
    }

    public void ResetToDefaults()
    {
        Span<Key> defaults =
        [
            Key.Up, Key.W,
            Key.Down, Key.S,
            Key.Left, Key.A,
            Key.Right, Key.D,
            Key.Space, Key.None,
            Key.Escape, Key.None,
            Key.H, Key.None,
            Key.F12, Key.None,
        ];
        if (defaults.SequenceEqual(keys)) return;
        defaults.CopyTo(keys);
        Changed?.Invoke();
    }

    /// <summary>Whether a key bound to this action is held.</summary>
    public bool IsDown(InputAction action, Func<Key, bool> keyDown)
    {
        for (int slot = 0; slot < SlotsPerAction; slot++)
        {
            Key key = Get(action, slot);
            if (key != Key.None && keyDown(key)) return true;
        }
        return false;
    }

    /// <summary>Whether the key in this slot is also bound to another action.</summary>
    public bool Conflicts(InputAction action, int slot)
    {
        Key key = Get(action, slot);
        if (key == Key.None) return false;
        foreach (var other in InputActions.All)
        {
            if (other == action) continue;
            for (int s = 0; s < SlotsPerAction; s++)
                if (Get(other, s) == key) return true;
        }
        return false;
    }

    /// <summary>The action's keys for showing on screen, "Up / W", or "—" when none is bound.</summary>
    public string Describe(InputAction action)
    {
        Key first = Get(action, 0), second = Get(action, 1);
        if (first == Key.None || second == Key.None || first == second) return KeyNames.Of(first == Key.None ? second : first);
        return $"{KeyNames.Of(first)} / {KeyNames.Of(second)}";
    }

    static int Index(InputAction action, int slot)
    {
        if ((uint)slot >= SlotsPerAction) throw new ArgumentOutOfRangeException(nameof(slot));
        return (int)action * SlotsPerAction + slot;
    }
}
