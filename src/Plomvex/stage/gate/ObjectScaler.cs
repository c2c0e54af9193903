/// <summary>An authoring gate that sizes itself and its bigger sibling from its own shape value with no margin; no run-time behaviour of its own.</summary>
public sealed class ObjectScaler : Gate
{
    public Gate MaxGate;

    /// <summary>What editing the template does.</summary>
    public void OnEdit()
    {
        UpdateSize(ScaleValue, 0f);
        MaxGate?.UpdateSize(ScaleValue, 0f);
    }
}
