/// <summary>The screens of the game, as the screen manager knows them.</summary>
public enum UIList
{
    Result = 0,
    Gaming = 1,
    Title = 2,
    // Dormant: no flow of this game opens Shop, UnlockSkin, Reward or Garden (their template slots
    // stay empty); kept because the numbers are the screen manager's contract.
    Shop = 3,
    Settings = 4,
    UnlockSkin = 5,
    Reward = 6,
    Garden = 7
}
