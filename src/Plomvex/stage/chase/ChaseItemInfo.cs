namespace Assets.Jelly.Scripts.Jelly.ChaseItem
{
    /// <summary>One chase item: its UI sprites once caught and not yet caught, and its colour on the road.</summary>
    public sealed class ChaseItemInfo
    {
        public string _gotImage;
        public string _yetGetImage;
        /// <summary>The model's colour as "#RRGGBB".</summary>
        public string ModelColor = "#FFFFFF";

        public string LoadUISprite(bool isGot) => isGot ? _gotImage : _yetGetImage;
    }
}
