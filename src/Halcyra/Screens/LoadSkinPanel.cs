using System.Globalization;
using AppCore.Data;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Halcyra.Economy;
using Halcyra.Run;
using Halcyra.Services;
using Halcyra.Skins;

namespace Halcyra.Screens;

/// <summary>
/// The outfit-unlock bar of the win page: the silhouette of an outfit she does not own fills a share with
/// every win. Rules:
/// <list type="bullet">
/// <item>The stored fill and the outfit being filled survive restarts; the fill is stored only when the
/// panel is left, and while it is open it shows the stored fill plus this win's share.</item>
/// <item>At <see cref="UnlockThreshold"/> or more the outfit can be taken: the take button shows, and
/// continuing grants it without a break, so the button shown always matches what continuing grants.</item>
/// <item>A break that cannot be shown counts as skipped; where breaks are not offered their controls never show.</item>
/// <item>With every outfit owned the panel stays out of the way and the page goes on at once.</item>
/// <item>Every exit happens once: the controls hide before anything is granted, and leaving the page stops
/// whatever was still to come.</item>
/// </list>
/// </summary>
public sealed class LoadSkinPanel : Behaviour
{
    public const float UnlockThreshold = 0.95f;
    private const float GetParticleDelay = 1.5f;
    private const float GrantDelay = 0.5f;
    private const float BonusDelay = 1.5f;
    private const float BonusFillSeconds = 1f;
    private const float SkipFadeSeconds = 0.1f;

    [Serialized] public CanvasGroup? _canvas;
    [Serialized] public Image? _iconImage;
    [Serialized] public Image? _shadowIconImage;
    [Serialized] public Text? _percentText;
    [Serialized] public Button? _continue;
    [Serialized] public Button? _bonus;
    [Serialized] public Button? _getSkin;
    [Serialized] public ParticleSystem? _unlockParticle;
    [Serialized] public ParticleSystem? _getParticle;
    [Serialized] public SkinManager? _skinManager;
    [Serialized] public float _fillTime = 1f;
    [Serialized] public float _fadeTime = 0.3f;
    [Serialized] public float _fillValuePerLevel = 0.2f;
    [Serialized] public float _fillValuePerBonus = 0.1f;
    private SkinItem? _skin;
    private float _addPercentages;
    private int shownPercent = -1;
    private TweenHandle _delay;

    public SkinItem? Skin => _skin;

    public Button? ContinueButton => _continue;

    public Button? BonusButton => _bonus;

    public Button? GetSkinButton => _getSkin;

    /// <summary>The fill shown while the panel is open: the stored fill and this win's share so far.</summary>
    public float Fill => StoredFill + _addPercentages;

    private static DataContainer? Data => DataManager.Instance?.DataContainer;

    private static float StoredFill
    {
        get => Data?.LoadSkinValue ?? 0f;
        set
        {
            if (Data is { } data)
            {
                data.LoadSkinValue = value;
            }
        }
    }

    private static AdvertisingManager? Breaks => AdvertisingManager.Instance;

    private bool Unlocked => Fill >= UnlockThreshold;

    protected override void OnEnable()
    {
        _addPercentages = 0f;
        HideControls();
        if (_iconImage is not null)
        {
            _iconImage.FillAmount = StoredFill;
        }
        _skin = _skinManager?.GetLoadSkin();
        if (_skin is not null)
        {
            _iconImage?.Sprite = _skin.Icon;
            _shadowIconImage?.Sprite = _skin.Icon;
        }
    }

    protected override void OnDisable() => KillAll();

    protected override void OnUpdate()
    {
        var ready = Breaks?.IsRewardedReady ?? false;
        _bonus?.Interactable = ready;
        _getSkin?.Interactable = ready;
        var percent = (int)MathF.Round((_iconImage?.FillAmount ?? 0f) * 100f);
        if (percent != shownPercent && _percentText is not null)
        {
            shownPercent = percent;
            _percentText.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    /// <summary>Fades the panel in and fills this win's share; with no outfit left to unlock the page goes on at once.</summary>
    public void Init()
    {
        if (_skin is null)
        {
            // An empty card would only cover the page's own continue control.
            SceneObject.SetActive(false);
            GameManager.Instance?.ContinueFromWinPage();
            return;
        }
        _addPercentages = _fillValuePerLevel;
        if (_canvas is not null)
        {
            _canvas.Alpha = 0f;
            _canvas.TweenAlpha(1f, _fadeTime).OnComplete(() =>
                _iconImage?.TweenFillAmount(Fill, _fillTime).OnComplete(OfferAfterFill));
        }
        else
        {
            OfferAfterFill();
        }
    }

    /// <summary>Handler of the take control: the outfit for a watched break.</summary>
    public void GetSkin()
    {
        if (_skin is not { } skin || !Unlocked)
        {
            return;
        }
        HideControls();
        var shown = Breaks?.ShowRewarded(() => OnGetWatched(skin), OnGetSkipped) ?? false;
        if (!shown)
        {
            OnGetSkipped();
        }
    }

    /// <summary>Handler of the bonus control: a bonus share for a watched break.</summary>
    public void AddBonus()
    {
        if (_skin is null || _bonus is null || !_bonus.SceneObject.ActiveSelf)
        {
            return;
        }
        _bonus.Interactable = false;
        var shown = Breaks?.ShowRewarded(OnBonusWatched, OnBonusSkipped) ?? false;
        if (!shown)
        {
            OnBonusSkipped();
        }
    }

    /// <summary>Handler of the continue control: on to the next level, with the outfit when the bar is full.</summary>
    public void Continue()
    {
        if (_skin is not { } skin || _continue is null || !_continue.SceneObject.ActiveSelf)
        {
            return;
        }
        var fill = Fill;
        if (fill >= UnlockThreshold && PurchaseManager.Instance is { } ledger)
        {
            ledger.UnLoad(skin.Name);
            ledger.SetPurchased(skin.Name);
            Log.Info($"Outfit unlocked: {skin.Name}");
            fill = 0f + _addPercentages;
        }
        HideControls();
        StoredFill = fill;
        SceneObject.SetActive(false);
        GameManager.Instance?.NextLevel();
    }

    private void OfferAfterFill()
    {
        if (Unlocked)
        {
            _unlockParticle?.Play();
            ShowControl(_getSkin, _fadeTime);
        }
        else
        {
            ShowControl(_bonus, _fadeTime);
        }
        ShowControl(_continue, _fadeTime);
    }

    private void OnGetWatched(SkinItem skin)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        _delay.Kill();
        _delay = Tween.DelayedCall(GetParticleDelay, () =>
        {
            _getParticle?.Play();
            _delay = Tween.DelayedCall(GrantDelay, () => Grant(skin), realTime: true);
        }, realTime: true);
    }

    private void Grant(SkinItem skin)
    {
        if (PurchaseManager.Instance is { } ledger)
        {
            ledger.SetPurchased(skin.Name);
            ledger.UnLoad(skin.Name);
            ledger.SetGeting(skin.Name);
            Log.Info($"Outfit unlocked: {skin.Name}");
        }
        StoredFill = 0f;
        SceneObject.SetActive(false);
        GameManager.Instance?.ContinueFromWinPage();
    }

    private void OnGetSkipped()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        ShowControl(_getSkin, SkipFadeSeconds);
        ShowControl(_continue, 0f);
    }

    private void OnBonusWatched()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        HideControls();
        _delay.Kill();
        _delay = Tween.DelayedCall(BonusDelay, () =>
        {
            _addPercentages += _fillValuePerBonus;
            if (_iconImage is null)
            {
                AfterBonus();
                return;
            }
            _iconImage.TweenFillAmount(Fill, BonusFillSeconds).OnComplete(AfterBonus);
        }, realTime: true);
    }

    private void AfterBonus()
    {
        if (Unlocked)
        {
            ShowControl(_getSkin, _fadeTime);
            ShowControl(_continue, _fadeTime);
            _unlockParticle?.Play();
            return;
        }
        StoredFill = Fill;
        SceneObject.SetActive(false);
        GameManager.Instance?.ContinueFromWinPage();
    }

    private void OnBonusSkipped()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        ShowControl(_bonus, SkipFadeSeconds);
        ShowControl(_continue, 0f);
    }

    /// <summary>Shows a control fading in; a break control only where breaks are offered.</summary>
    private void ShowControl(Button? button, float fadeSeconds)
    {
        if (button is null || (button != _continue && !(Breaks?.BreaksOffered ?? false)))
        {
            return;
        }
        button.SceneObject.SetActive(true);
        if (button.GetComponent<CanvasGroup>() is { } group)
        {
            Tween.KillAll(group);
            group.Alpha = 0f;
            group.TweenAlpha(1f, fadeSeconds);
        }
    }

    private void HideControls()
    {
        _bonus?.SceneObject.SetActive(false);
        _getSkin?.SceneObject.SetActive(false);
        _continue?.SceneObject.SetActive(false);
    }

    private void KillAll()
    {
        _delay.Kill();
        if (_canvas is not null)
        {
            Tween.KillAll(_canvas);
        }
        if (_iconImage is not null)
        {
            Tween.KillAll(_iconImage);
        }
    }
}
