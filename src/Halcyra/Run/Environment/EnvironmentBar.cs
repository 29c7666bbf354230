using AppCore.Data;
using Engine.UI;

namespace Halcyra.Run.Environment;

/// <summary>Steps towards the next backdrop: a lock per step still to go, a mark per step done, and its icon.</summary>
public sealed class EnvironmentBar : Behaviour
{
    private const float FillPerStep = 0.25f;

    [Serialized] public EnvironmentManager? _environmentManager;
    [Serialized] public List<SceneObject> _lockImages = [];
    [Serialized] public List<SceneObject> _markImages = [];
    [Serialized] public Image? _environmentIcon;
    [Serialized] public Image? _fillImage;

    protected override void OnEnable()
    {
        if (_environmentManager is not null)
        {
            SetEnvironmentProgress(_environmentManager.GetProgress(StoredLevel));
        }
    }

    public void SetEnvironmentProgress(int p)
    {
        for (var i = 0; i < _lockImages.Count; i++)
        {
            _lockImages[i].SetActive(i >= p);
            _markImages[i].SetActive(i < p);
        }
        if (_fillImage is not null)
        {
            // The first step only lights its mark; the line grows from the second.
            _fillImage.FillAmount = (p - 1) * FillPerStep;
        }
        if (_environmentIcon is not null && _environmentManager is not null)
        {
            _environmentIcon.Sprite = _environmentManager.GetNextEnvironment(StoredLevel)?.icon;
        }
    }

    private static int StoredLevel => DataManager.Instance?.DataContainer.Level ?? 0;
}
