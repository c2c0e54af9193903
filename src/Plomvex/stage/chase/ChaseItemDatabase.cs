using Utility.Scriptable;

namespace Assets.Jelly.Scripts.Jelly.ChaseItem
{
    /// <summary>The catalogue of chase items; the ids are those saved in the chase item order.</summary>
    public sealed class ChaseItemDatabase
    {
        public IdElement<ChaseItemInfo>[] _chaseItems = new IdElement<ChaseItemInfo>[0];

        public IdElement<ChaseItemInfo>[] ChaseItems => _chaseItems;

        /// <summary>The entry with the id, or null.</summary>
        public ChaseItemInfo Find(int id)
        {
            for (int i = 0; i < _chaseItems.Length; i++)
                if (_chaseItems[i].Id == id) return _chaseItems[i].Element;
            return null;
        }
    }
}
