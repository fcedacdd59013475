namespace Game;

/// <summary>Which key opens a door: a key opens the doors whose id equals its own door id.</summary>
public enum DoorKeyId
{
    Triangle = 0,
    Square = 1,
    SpecialDoor = 2,
    Circle = 3,
    DarkPortal_ka = 10,
    DarkPortal_na = 11,
    DarkPortal_sa = 12,
    none = -100,
}
