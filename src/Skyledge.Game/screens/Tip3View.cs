/*
 * Each Show restarts a 0.35-second countdown and activates the view; Update subtracts frame time
 * and deactivates it once nothing is left.
 */
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The short flash of an interference.</summary>
public sealed class Tip3View : UIView
{
    const float LIFE = 0.35f;

    float _delayTime;

    public void Show()
    {
        _delayTime = LIFE;
        SetActive(true);
    }

    protected override void Update()
    {
        if (_delayTime <= 0f) return;
        _delayTime -= Time.deltaTime;
        if (_delayTime <= 0f) SetActive(false);
    }
}
