using AppCore.Data;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Halcyra.Run;
using Halcyra.Services;

namespace Halcyra.Screens;

/// <summary>
/// The results page of a won run: banner, the coin kind, the bonus wheel, the multiply control, a late
/// "No, thanks" and, once paid, the continue control. It holds no reward logic; the run controller opens it
/// and works its switches while a break or the coin flight runs. Rules:
/// <list type="bullet">
/// <item>Opening an open page does nothing; hiding the page closes it and cancels a pending "No, thanks".</item>
/// <item>On the first level the multiply control needs no break and "No, thanks" never shows; later the
/// multiply control works only while a break is ready (checked every frame), and where the player wants
/// no breaks it is not offered at all and "No, thanks" shows at once.</item>
/// <item><see cref="_winCanvas"/> gates every control on the page; callers that must block the multiply
/// control clear it, because the per-frame check would undo a button switch.</item>
/// </list>
/// </summary>
public sealed class WinPage : Behaviour
{
    private const float FadeTime = 0.5f;

    [Serialized] internal ParticleSystem? _winParticle;
    [Serialized] internal RectTransform? _winBg;
    [Serialized] internal Text? _winText;
    [Serialized] internal CanvasGroup? _tapToContinueText;
    [Serialized] internal CanvasGroup? _winCanvas;
    [Serialized] internal Button? _multiplyButton;
    [Serialized] internal Button? _continueButton;
    [Serialized] internal Image? _coinIcon;
    [Serialized] internal Sprite? _demonicCoin;
    [Serialized] internal Sprite? _angelicCoin;
    [Serialized] internal CanvasGroup? _noThanks;
    [Serialized] internal BonusGame? _bonusGame;
    [Serialized] internal LoadSkinPanel? _loadSkinPanel;
    [Serialized] internal float _noThanksTime = 2.5f;
    [Serialized] internal Color _paradiseColor = Color.White;
    [Serialized] internal Color _hellColor = Color.White;
    [Serialized] internal Color _paradiseTitleColor = Color.White;
    [Serialized] internal Color _hellTitleColor = Color.White;
    [Serialized] internal List<SceneObject> _hiddenOverRoom = [];
    [Serialized] internal Vector2 _continueOverRoomPosition;
    [Serialized] public SceneEvent onContinueClick = new();

    private bool _isOpen;
    private bool _isFinal;
    private bool noThanksShown;
    private TweenHandle _noThanksTween;
    private TweenHandle introCall;
    private Action? showNoThanks;
    private Vector2? continueOnPage;

    public bool IsOpen => _isOpen;

    public bool IsFinal => _isFinal;

    public BonusGame? BonusGame => _bonusGame;

    /// <summary>The outfit-unlock bar that follows the payment.</summary>
    public LoadSkinPanel? LoadSkinPanel => _loadSkinPanel;

    public Image? CoinIcon => _coinIcon;

    public Sprite? DemonicCoin => _demonicCoin;

    public Sprite? AngelicCoin => _angelicCoin;

    public Button? MultiplyButton => _multiplyButton;

    public Button? ContinueButton => _continueButton;

    public CanvasGroup? NoThanksGroup => _noThanks;

    public CanvasGroup? Canvas => _winCanvas;

    /// <summary>Opens the page for a finish; the banner reads and is coloured by the finish.</summary>
    public void OpenPage(FinishType finishType, bool isFinal)
    {
        if (_isOpen)
        {
            return;
        }
        _multiplyButton?.Interactable = true;
        // "No, thanks" takes taps only once it shows: invisible, it must not take the reward plain.
        HideNoThanks();
        ShowPageParts();
        SceneObject.SetActive(true);
        _isOpen = true;
        _isFinal = isFinal;
        var level = StoredLevel.Current;
        var breaksOffered = AdvertisingManager.Instance?.BreaksOffered ?? false;
        _multiplyButton?.SceneObject.SetActive(level == 0 || breaksOffered);
        _winParticle?.Play();
        ShowFinish(finishType);
        BannerIntro.FadeIn(_tapToContinueText);
        BannerIntro.Play(_winBg, _winText?.RectTransform, ref introCall);
        if (level != 0)
        {
            _noThanksTween.Kill();
            _noThanksTween = Tween.DelayedCall(breaksOffered ? _noThanksTime : 0f, showNoThanks ??= ShowNoThanks, realTime: true);
        }
        if (level == 2 && DataManager.Instance?.DataContainer.RateUsShown == false)
        {
            GameManager.Instance?.RateUs();
        }
        SetInteractableCanvas(true);
    }

    public void SetInteractableCanvas(bool interactable) => _winCanvas?.Interactable = interactable;

    public void RemoveInteractivityBonus() => _multiplyButton?.Interactable = false;

    public void InteractBonus() => _multiplyButton?.Interactable = true;

    public void RemoveInteractivityContinue() => _noThanks?.Interactable = false;

    /// <summary>Gives "No, thanks" its taps back, once it is showing; before that its own fade-in does.</summary>
    public void IncludeInteractivity() => _noThanks?.Interactable = noThanksShown;

    /// <summary>After the payment: the continue control takes the multiply control's place.</summary>
    public void ActivateContinueButton()
    {
        _continueButton?.SceneObject.SetActive(true);
        HideRewardChoices();
    }

    /// <summary>Over an afterlife room only the continue control stays, low on the screen, clear of the room.</summary>
    public void ShowOverRoom()
    {
        foreach (var part in _hiddenOverRoom)
        {
            part.SetActive(false);
        }
        if (_continueButton is not null)
        {
            continueOnPage ??= _continueButton.RectTransform.AnchoredPosition;
            _continueButton.RectTransform.AnchoredPosition = _continueOverRoomPosition;
        }
    }

    /// <summary>Once paid, the multiply control and "No, thanks" have nothing left to offer.</summary>
    public void HideRewardChoices()
    {
        _multiplyButton?.SceneObject.SetActive(false);
        HideNoThanks();
    }

    /// <summary>Only an open page continues, so a repeated click after the page has led on does nothing.</summary>
    public void OnContinueButtonClickHandler()
    {
        if (_isOpen)
        {
            onContinueClick.Invoke();
        }
    }

    protected override void OnUpdate()
    {
        if (_multiplyButton is not null)
        {
            _multiplyButton.Interactable = StoredLevel.Current == 0 || (AdvertisingManager.Instance?.IsRewardedReady ?? false);
        }
    }

    protected override void OnDisable()
    {
        _isOpen = false;
        _continueButton?.SceneObject.SetActive(false);
        _multiplyButton?.SceneObject.SetActive(false);
        _loadSkinPanel?.SceneObject.SetActive(false);
        HideNoThanks();
    }

    private void ShowPageParts()
    {
        foreach (var part in _hiddenOverRoom)
        {
            part.SetActive(true);
        }
        if (_continueButton is not null && continueOnPage is { } position)
        {
            _continueButton.RectTransform.AnchoredPosition = position;
        }
    }

    private void ShowNoThanks()
    {
        if (_noThanks is null)
        {
            return;
        }
        noThanksShown = true;
        _noThanks.Interactable = true;
        _noThanks.Alpha = 0f;
        _noThanksTween = _noThanks.TweenAlpha(1f, FadeTime);
    }

    private void HideNoThanks()
    {
        _noThanksTween.Kill();
        noThanksShown = false;
        if (_noThanks is not null)
        {
            _noThanks.Interactable = false;
            _noThanks.Alpha = 0f;
        }
    }

    private void ShowFinish(FinishType finishType)
    {
        var hell = finishType == FinishType.Hell;
        if (_winText is not null)
        {
            _winText.Value = hell ? "HELL!" : "PARADISE!";
            _winText.Color = hell ? _hellTitleColor : _paradiseTitleColor;
        }
        if (_winBg?.GetComponent<Image>() is { } ribbon)
        {
            ribbon.Color = hell ? _hellColor : _paradiseColor;
        }
    }
}
