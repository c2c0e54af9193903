namespace Vantrel.VTUL.Utils
{
    /// <summary>Dormant: the starter of a scene that runs next to the common services; it adds nothing.</summary>
    public class GameProcessStarterWithCommon : GameProcessStarter { }
}
