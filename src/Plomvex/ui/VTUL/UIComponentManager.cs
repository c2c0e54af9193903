using System.Collections.Generic;
using Plomvex.Platform;

namespace Vantrel.VTUL.Utils
{
    /// <summary>UI components of one type registered by name, so screens can reach them by name.</summary>
    public class UIComponentManager<T> where T : Component
    {
        protected Dictionary<string, T> dict;

        public UIComponentManager() { dict = new Dictionary<string, T>(); }

        /// <summary>
        /// Registers the component T of a node under <paramref name="name"/>: with
        /// <paramref name="isParent"/> the node is the descendant of <paramref name="trf"/> at the
        /// path <paramref name="name"/>, otherwise <paramref name="trf"/> itself. Replaces an earlier entry.
        /// </summary>
        public void Add(Transform trf, string name, bool isParent)
        {
            var node = trf;
            if (isParent)
            {
                node = trf.Find(name);
                if (node == null)
                {
                    Debug.LogError("対象のTransformが見つかりません: isParentの値を確認してください");
                    throw new UIComponentNotFoundException("対象のTransformが見つかりません", "isParentの値を確認してください");
                }
            }
            dict[name] = node.SceneObject.GetComponent<T>();
        }

        public void SetActive(string name, bool isActive) => dict[name].SceneObject.SetActive(isActive);

        public T Get(string name) => dict != null && dict.TryGetValue(name, out var c) ? c : null;

        /// <summary>Empties the registry and drops it; it is not used again.</summary>
        public virtual void Release()
        {
            dict?.Clear();
            dict = null;
        }
    }
}
