using System.Collections.Generic;
using Plomvex.Platform;

/// <summary>A button with an on look and an off look; changing the state changes only the look.</summary>
public class BtnOnOff : Component
{
    public SceneObject _onImgObj;
    public SceneObject _offImgObj;
    public Button Btn;
    public List<Label> BtnTextList = new List<Label>();

    public bool IsActive { get; set; }

    public void SetBtnActive(bool isActive)
    {
        _onImgObj?.SetActive(isActive);
        _offImgObj?.SetActive(!isActive);
        IsActive = isActive;
    }
}
