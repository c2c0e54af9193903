namespace Plomvex.Platform
{
    /// <summary>
    /// An asset object that holds data and lives outside any scene. Creating one calls
    /// <see cref="OnEnable"/>; unloading it calls <see cref="OnDisable"/>, then <see cref="OnDestroyed"/>.
    /// </summary>
    public abstract class DataAsset
    {
        public string Name { get; set; } = "";

        public static T Create<T>() where T : DataAsset, new()
        {
            var asset = new T { Name = typeof(T).Name };
            asset.OnEnable();
            return asset;
        }

        public void Unload()
        {
            OnDisable();
            OnDestroyed();
        }

        protected virtual void OnEnable() { }
        protected virtual void OnDisable() { }
        protected virtual void OnDestroyed() { }
    }
}
