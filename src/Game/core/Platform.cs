namespace Game;

/// <summary>
/// The store a build is made for. Only <see cref="Google"/> changes behaviour: it turns on the in-app
/// update check at start, the review request in the main menu and the shop's sign-in requirement.
/// </summary>
public enum Platform
{
    Google = 0,
    Amazon = 1,
    IOS = 2,
}
