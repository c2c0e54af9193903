using System.Collections.Generic;
using Plomvex.Platform;

/// <summary>One item button of the shop: its picture, lock and price, selection frame and worn mark.</summary>
public class ListBtn : Component
{
    public Button Btn;
    public Image Img;
    public List<SceneObject> LockUIList = new List<SceneObject>();
    /// <summary>Element 0 is the price label.</summary>
    public List<Label> TextList = new List<Label>();
    public List<SceneObject> SelectingFrameList = new List<SceneObject>();
    /// <summary>Shown on the skin the jelly wears; may be none.</summary>
    public SceneObject WornMark;

    public void SetImage(Sprite sprite)
    {
        Img.Sprite = sprite;
        Img.SceneObject.SetActive(sprite != null);
    }

    public void SetUnlock(bool isUnlock)
    {
        for (int i = 0; i < LockUIList.Count; i++) LockUIList[i].SetActive(!isUnlock);
    }

    public void SetPrice(int price)
    {
        if (TextList.Count == 0) return;
        TextList[0].Text = PlainNumber.Format(price);
        TextList[0].Transform.Parent?.SceneObject.SetActive(true);
    }

    public void Select(bool isActive)
    {
        for (int i = 0; i < SelectingFrameList.Count; i++) SelectingFrameList[i].SetActive(isActive);
    }

    public void SetWorn(bool worn) => WornMark?.SetActive(worn);
}
