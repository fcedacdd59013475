namespace Game;

/// <summary>How the player steers the hero: two buttons, four buttons or the on-screen joystick.</summary>
public enum PlayerMoveControl
{
    _2move = 0,
    _4move = 1,
    Joystick = 2,
}
