using Plomvex.Platform;
using Utility.Scriptable;

namespace Assets.Jelly.Scripts.Jelly.ChaseItem
{
    /// <summary>The chase item on the road: one model per chase item id, one shown at a time.</summary>
    public sealed class ChaseItemView : Component
    {
        public IdElement<SceneObject>[] _views = new IdElement<SceneObject>[0];
        /// <summary>The models' parent, lifted over the walls near a gate; the item's collider stays on the road.</summary>
        public SceneObject Float;

        /// <summary>Shows the view whose id is the given one and hides every other.</summary>
        public void SwitchView(int chaseItemId)
        {
            for (int i = 0; i < _views.Length; i++)
                _views[i].Element.SetActive(_views[i].Id == chaseItemId);
        }
    }
}
