using Marrowind.Game.Core;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Weapons;

public abstract partial class GunBase
{
    /// <summary>Activates the camera at <paramref name="index"/> of <see cref="cameras"/> and deactivates the others (an index outside the array leaves every camera off).</summary>
    public void SelectCamera(int index)
    {
        for (int i = 0; i < cameras.Length; i++)
            cameras[i]?.SetActive(i == index);
    }

    /// <summary>Switches every camera of the gun off, handing the screen to the bullet-following camera.</summary>
    public void DisableCamera()
    {
        for (int i = 0; i < cameras.Length; i++)
        {
            var entry = cameras[i];
            if (entry != null && entry.GetComponent<Camera>() != null)
                entry.SetActive(false);
        }
    }

    /// <summary>
    /// Called when the bullet-following camera gives the view back: the selected camera (normal or
    /// scope) is active again, so every later shot can hand the view over and get it back too.
    /// </summary>
    public void RestoreSelectedCamera() => SelectCamera(indexcamera);

    /// <summary>True while the scope camera is up.</summary>
    public bool IsZoomEnable() => zoomCamera != null && zoomCamera.IsActiveAndEnabled;

    /// <summary>In Classic, sets the scope's field of view from the HUD's zoom slider while the scope is up; elsewhere the scope has its template's field of view.</summary>
    public void ReciveExternalSensitivity()
    {
        if (!IsZoomEnable())
            return;
        var slider = ScopeZoomingController.Instance;
        if (CurrentMap == GameManager.Map.Classic)
        {
            if (slider != null)
                zoomCamera!.FieldOfView = slider.GetScopZoomValue();
            return;
        }
        // The slider is Classic's own: elsewhere the scope shows the view it was built with, not
        // the last one the slider gave the shared scope camera.
        if (scopeFieldOfView > 0)
            zoomCamera!.FieldOfView = scopeFieldOfView;
    }

    /// <summary>Hands the scoped or unscoped sensitivities to the look controller, and whether the player is scoped.</summary>
    public void ProcessAimSensitivity()
    {
        if (fPSController == null)
            return;
        bool scoped = indexcamera == 1;
        fPSController.sensitivityX = scoped ? sensitivityX_zoom : sensitivityX;
        fPSController.sensitivityY = scoped ? sensitivityY_zoom : sensitivityY;
        fPSController.Noise = scoped;
    }

    private void PutScopeImage()
    {
        // The scope camera's first child is the reticle quad; it wears this gun's sight picture.
        var scope = cameras.Length > 1 ? cameras[1] : null;
        if (scope == null || scope.Transform.ChildCount == 0)
            return;
        var material = scope.Transform.GetChild(0).Object.GetComponent<MeshRenderer>()?.Material;
        if (material != null)
            material.MainTexture = scopeImg;
    }
}
