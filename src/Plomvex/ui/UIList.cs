/// <summary>The screens of the game, as the screen manager knows them.</summary>
/// <remarks>
/// The title's SHOP and CAPSULES buttons open Shop and Reward. Dormant: no flow of this game opens
/// UnlockSkin or Garden (their template slots stay empty); they are kept because the numbers are
/// the screen manager's contract.
/// </remarks>
public enum UIList
{
    Result = 0,
    Gaming = 1,
    Title = 2,
    Shop = 3,
    Settings = 4,
    UnlockSkin = 5,
    Reward = 6,
    Garden = 7
}
