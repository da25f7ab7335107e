namespace TruckMissions.Content;

/// <summary>What a clip is for, which sets how loud it is: menus quietest, events loudest.</summary>
public enum SoundTier { Interface, Pickup, Event, Ambience, Music }
