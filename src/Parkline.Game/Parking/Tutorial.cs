using Parkline.Engine.Core;
using Parkline.Game.Profile;

namespace Parkline.Game.Parking;

#pragma warning disable IDE1006 // Field and operation names are the game's own.

/// <summary>
/// The cockpit hints of the first parking levels: the mirror buttons, mirror views and control
/// button each show or hide a hint and come to the front of their panel. Once parking (or timed)
/// level 2 has been completed ("Tutorial1" is stored) every hint operation does nothing.
/// </summary>
public sealed class Tutorial : Component
{
    /// <summary>1..3 the right, left and top mirror button hints; 4..6 the mirror view hints; 7 the control hint; 0 unused.</summary>
    public List<GameObject> tutorials1 = [];

    public GameObject? mirrorBtn;
    public GameObject? mirror;
    public GameObject? control;
    public GameObject? rightMirrorBtn;
    public GameObject? leftMirrorBtn;
    public GameObject? topMirrorBtn;
    public GameObject? rightMirror;
    public GameObject? leftMirror;
    public GameObject? topMirror;
    public int CurrentLevel;

    public void RightMirrorSetActive(bool active) => Hint(1, active, rightMirrorBtn, mirrorBtn);

    public void LeftMirrorSetActive(bool active) => Hint(2, active, leftMirrorBtn, mirrorBtn);

    public void TopMirrorSetActive(bool active) => Hint(3, active, topMirrorBtn, mirrorBtn);

    public void R_MirrorSetActive(bool active) => Hint(4, active, rightMirror, mirror);

    public void L_MirrorSetActive(bool active) => Hint(5, active, leftMirror, mirror);

    public void T_MirrorSetActive(bool active) => Hint(6, active, topMirror, mirror);

    public void ChangeControlSetActive(bool active) => Hint(7, active, Element(7), control);

    /// <summary>Back to the mirror buttons: the three buttons shown, the three views hidden. Works whatever the tutorial state.</summary>
    public void CameraReset()
    {
        rightMirrorBtn?.SetActive(true);
        leftMirrorBtn?.SetActive(true);
        topMirrorBtn?.SetActive(true);
        rightMirror?.SetActive(false);
        leftMirror?.SetActive(false);
        topMirror?.SetActive(false);
    }

    protected override void OnStart() => CurrentLevel = Runtime.Store.GetInt(ProfileKeys.Mode1Level);

    private void Hint(int index, bool active, GameObject? first, GameObject? second)
    {
        if (Runtime.Store.HasKey(ProfileKeys.Tutorial1))
        {
            return;
        }

        Element(index)?.SetActive(active);
        first?.Transform.SetAsLastSibling();
        second?.Transform.SetAsLastSibling();
    }

    private GameObject? Element(int index) => index < tutorials1.Count ? tutorials1[index] : null;
}
