/*
 * Rebuilds the dot row only when the page count changes and otherwise just moves the light; a dot
 * turns no page itself but calls PageChangeFunc, where UIShop stores the page and redraws, which
 * comes back through UpdatePaging.
 */
using System;
using System.Collections.Generic;
using Plomvex.Platform;

/// <summary>The shop's page dots: one per page, the current one lit; touching or sliding over a dot turns to its page.</summary>
public class PagingToggle : Component
{
    public Template ToggleTemplate;
    public SceneObject ToggleStage;
    /// <summary>Distance between neighbouring dots, in UI units.</summary>
    public float Spacing = 56f;
    public Action<int> PageChangeFunc;

    readonly List<BtnOnOff> _dispToggleList = new List<BtnOnOff>();
    int _prevPageNum;

    public IReadOnlyList<BtnOnOff> Dots => _dispToggleList;

    public void UpdatePaging(int pageMaxNum, int dispPage)
    {
        int d = Util.GetLoopID(dispPage, pageMaxNum);
        if (pageMaxNum != _prevPageNum)
        {
            foreach (var dot in _dispToggleList) SceneObject.Destroy(dot.SceneObject);
            _dispToggleList.Clear();
            for (int k = 0; k < pageMaxNum; k++)
            {
                var obj = ToggleTemplate.Instantiate(ToggleStage.Transform, false);
                var rect = obj.GetComponent<UiRect>();
                // Centres the row on the stage: three dots at spacing 56 land at -56, 0 and 56.
                if (rect != null) rect.AnchoredPosition = new System.Numerics.Vector2((k - (pageMaxNum - 1) * 0.5f) * Spacing, 0f);
                UiRect.RefreshTree(obj.Transform);
                var dot = obj.GetComponent<BtnOnOff>();
                // Each handler needs its own copy, since the loop shares one k that ends at
                // pageMaxNum.
                int page = k;
                Util.ForceSetEventTrigger(dot.Btn != null ? (Component)dot.Btn : dot, _ => PageChangeFunc?.Invoke(page), EventTriggerType.PointerEnter);
                _dispToggleList.Add(dot);
            }
            _prevPageNum = pageMaxNum;
        }
        UpdatePagingNum(d);
    }

    /// <summary>
    /// An id outside the row leaves every dot unlit.
    /// </summary>
    public void UpdatePagingNum(int id)
    {
        for (int k = 0; k < _dispToggleList.Count; k++) _dispToggleList[k].SetBtnActive(k == id);
    }
}
