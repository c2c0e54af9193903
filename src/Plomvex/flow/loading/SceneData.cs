using System.Collections;

namespace QxUL.Utils
{
    /// <summary>The parameters handed to the next scene of a change.</summary>
    public class SceneData
    {
        readonly Hashtable _param = new Hashtable();

        /// <summary>Copies every entry in, replacing the value of a key already present; null changes nothing.</summary>
        public void SetParam(Hashtable table)
        {
            if (table == null) return;
            foreach (DictionaryEntry e in table) _param[e.Key] = e.Value;
        }

        public Hashtable GetParam() => _param;
        public void Clear() => _param.Clear();
    }
}
