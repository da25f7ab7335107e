namespace TruckMissions.Engine;

/// <summary>A menu command from the keyboard or a gamepad: move the focus, press the focused button, go back one panel.</summary>
public enum UiCommand { Up, Down, Left, Right, Accept, Back }
