namespace Plomvex.Platform
{
    public enum NotificationImportance { Low, Default, High }

    /// <summary>A channel notifications are posted on.</summary>
    public sealed class NotificationChannel
    {
        public string Id { get; }
        public string Name { get; }
        public string Description { get; }
        public NotificationImportance Importance { get; }

        public NotificationChannel(string id, string name, string description, NotificationImportance importance)
        {
            Id = id ?? "";
            Name = name ?? "";
            Description = description ?? "";
            Importance = importance;
        }
    }
}
