using System.Collections.Generic;

public partial class Util
{
    /// <summary>Ids that are locked.</summary>
    public class LockData
    {
        public List<int> LockList;

        public LockData() { LockList = new List<int>(); }
        /// <summary>Uses the given list itself.</summary>
        public LockData(List<int> lockList) { LockList = lockList; }

        public bool IsLock(int id) => LockList.Contains(id);
    }

    /// <summary>Ids that were unlocked; every other id is locked.</summary>
    public class UnlockData
    {
        public List<int> UnlockList = new List<int>();

        public bool IsLock(int id) => !UnlockList.Contains(id);

        public void Unlock(int id)
        {
            if (IsLock(id)) UnlockList.Add(id);
        }
    }
}
