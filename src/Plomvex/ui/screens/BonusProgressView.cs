using Assets.Jelly.Scripts.Jelly.ChaseItem;
using Plomvex.Platform;

/// <summary>The row of bonus progress markers; on creation each marker takes the picture of the saved order's item.</summary>
public class BonusProgressView : Component
{
    public BonusProgressIcon[] _progressMarkers = new BonusProgressIcon[0];
    public ChaseItemDatabase _chaseItemDB;

    protected internal override void OnCreate()
    {
        if (_chaseItemDB == null) return;
        var order = User.Data.ChaseItemOrder;
        for (int i = 0; i < _progressMarkers.Length && i < order.Count; i++)
        {
            var info = _chaseItemDB.Find(order[i]);
            if (info != null) _progressMarkers[i].UpdateSprite(info);
        }
    }

    /// <summary>Marker i shows its caught pane exactly when i &lt; progress.</summary>
    public void Output(int progress)
    {
        for (int i = 0; i < _progressMarkers.Length; i++) _progressMarkers[i].SetActive(i < progress);
    }
}
