using System.Globalization;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// The rate-us popup: a row of stars and yes, no and later. It is offered at most once per listed level,
/// only at the moment of the level flow the settings choose, only while the remote switch allows it, and
/// never again once the player answered yes or no. Yes with every star lit opens the store page.
/// </summary>
/// <remarks>
/// The component sits on the popup's own canvas object, so it is visible exactly while that object is
/// active; the button handlers are attached at its first show and answer while it is enabled. The analytics
/// dispatcher asks it to offer itself when a level is loaded and when one is completed.
/// </remarks>
public class RateUsPopUp : Component
{
    public const string k_BlackListKey = "RateUsLevelsBlackList";
    public const string k_IsAllowedToShowKey = "IsAllowedToShow";

    public Button? ButtonLater;
    public Button? ButtonNo;
    public Button? ButtonYes;

    /// <summary>The popup's own canvas; the popup shows exactly while its object is active.</summary>
    public Canvas? CanvasRoot;

    public RateUsPopupSchema[] Schemas = [];
    public RateUsPopupSchema SelectedSchema = RateUsPopupSchema.CreateDefault();

    /// <summary>The stars start lit, and yes can be pressed at once.</summary>
    public bool StarsOnByDefault;

    public Image? PanelBg;
    public Image? TitleBg;
    public Image? YesButtonBg;
    public Text? TitleText;
    public Text? YesButtonTextColor;

    /// <summary>The star row, left to right.</summary>
    public Image[] Stars = [];

    /// <summary>One button per star; a star's place in the row is its button's index among its siblings.</summary>
    public Button[] StarsButtons = [];

    private bool m_IsShownRateUs;
    private bool m_AreButtonsWired;

    /// <summary>How many stars are lit.</summary>
    public int NumberOfStars
    {
        get
        {
            int count = 0;
            foreach (var star in Stars)
            {
                if (star.Sprite == SelectedSchema.StarOn)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>No star is dimmed.</summary>
    public bool IsFiveStars
    {
        get
        {
            foreach (var star in Stars)
            {
                if (star.Sprite == SelectedSchema.StarOff)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Offers the popup for a level at a moment of the flow; true when it was shown.</summary>
    public bool TryShowRateUsOnSpecificLevel(int i_LevelId, ePopupMode i_PopupMode)
    {
        m_IsShownRateUs = false;
        var settings = GameSettings.Instance?.RateUs;
        if (settings is null || !settings.IsRateUsEnabled || i_PopupMode != settings.RateUsPopupMode || !settings.RateUsLevels.Contains(i_LevelId))
        {
            return false;
        }
        var store = World.Preferences;
        // Underscores on both sides keep the test exact: level 5 is not found in "_15_". The entry is
        // written on the stack, as a listed level replayed after its offer is turned down at every end.
        Span<char> entry = stackalloc char[16];
        entry[0] = '_';
        i_LevelId.TryFormat(entry[1..], out int digits, default, CultureInfo.InvariantCulture);
        entry[digits + 1] = '_';
        entry = entry[..(digits + 2)];
        string blackList = store.GetString(k_BlackListKey, "");
        if (blackList.AsSpan().Contains(entry, StringComparison.Ordinal) || store.GetInt(k_IsAllowedToShowKey, 1) != 1)
        {
            return false;
        }
        store.SetString(k_BlackListKey, string.Concat(blackList, entry));
        ShowRateUs();
        m_IsShownRateUs = true;
        return m_IsShownRateUs;
    }

    public void ShowRateUs() => SetShown(true);

    public void CloseRateUs() => SetShown(false);

    public bool IsShown => CanvasRoot is { SceneObject.ActiveSelf: true };

    // The trace gets a screen line per real change, like the menu screens.
    private void SetShown(bool i_IsShown)
    {
        if (CanvasRoot is null || IsShown == i_IsShown)
        {
            return;
        }
        CanvasRoot.SceneObject.SetActive(i_IsShown);
        World.Trace.Screen(nameof(RateUsPopUp), i_IsShown);
    }

    /// <summary>Puts the selected look on the popup's images and texts, and every star in its starting state.</summary>
    public void ApplySchema()
    {
        SetSprite(PanelBg, SelectedSchema.PanelBg);
        SetSprite(TitleBg, SelectedSchema.TitleBg);
        SetSprite(YesButtonBg, SelectedSchema.YesButtonBg);
        if (TitleText is not null)
        {
            TitleText.Color = SelectedSchema.TitleTextColor;
        }
        if (YesButtonTextColor is not null)
        {
            YesButtonTextColor.Color = SelectedSchema.YesButtonTextColor;
        }
        foreach (var star in Stars)
        {
            star.Sprite = StarsOnByDefault ? SelectedSchema.StarOn : SelectedSchema.StarOff;
        }
    }

    protected override void OnEnable()
    {
        WireButtonsOnce();
        if (!StarsOnByDefault)
        {
            // Each offer starts with no star chosen, whatever the last one was left at, and yes waits for one.
            SetYesInteractable(false);
            foreach (var star in Stars)
            {
                star.Sprite = SelectedSchema.StarOff;
            }
        }
    }

    // An extended button also greys its pictures and label, so a yes that cannot be pressed looks it.
    private void SetYesInteractable(bool i_IsInteractable)
    {
        if (ButtonYes is ExtendedButton extended)
        {
            extended.SetInteractable(i_IsInteractable);
        }
        else if (ButtonYes is not null)
        {
            ButtonYes.Interactable = i_IsInteractable;
        }
    }

    // The popup hides by switching its object off and shows again at later levels; listeners added at each
    // show would allocate, so they are added at the first show that has buttons and kept, and answer only
    // while the popup is enabled, as when they were removed on hiding.
    private void WireButtonsOnce()
    {
        if (m_AreButtonsWired || (ButtonLater is null && ButtonNo is null && ButtonYes is null && StarsButtons.Length == 0))
        {
            return;
        }
        m_AreButtonsWired = true;
        ButtonLater?.OnClick.AddListener(OnLaterClicked);
        ButtonNo?.OnClick.AddListener(OnNoClicked);
        ButtonYes?.OnClick.AddListener(OnYesClicked);
        foreach (var starButton in StarsButtons)
        {
            var button = starButton;
            button.OnClick.AddListener(() =>
            {
                if (IsActiveAndEnabled)
                {
                    OnStarPressed(button);
                }
            });
        }
    }

    private void OnLaterClicked()
    {
        if (IsActiveAndEnabled)
        {
            OnLaterPressed();
        }
    }

    private void OnNoClicked()
    {
        if (IsActiveAndEnabled)
        {
            OnNoPressed();
        }
    }

    private void OnYesClicked()
    {
        if (IsActiveAndEnabled)
        {
            OnYesPressed();
        }
    }

    /// <summary>Lights the pressed star and those before it and dims the rest; yes can then be pressed.</summary>
    public void OnStarPressed(Button i_Star)
    {
        SetYesInteractable(true);
        int pressed = i_Star.Transform.GetSiblingIndex();
        for (int i = 0; i < Stars.Length; i++)
        {
            Stars[i].Sprite = i <= pressed ? SelectedSchema.StarOn : SelectedSchema.StarOff;
        }
    }

    public void OnLaterPressed()
    {
        AnalyticsManager.Instance.LogRateUsEvent("Later");
        CloseRateUs();
    }

    public void OnNoPressed()
    {
        World.Preferences.SetInt(k_IsAllowedToShowKey, 0);
        AnalyticsManager.Instance.LogRateUsEvent("No");
        CloseRateUs();
    }

    public void OnYesPressed()
    {
        World.Preferences.SetInt(k_IsAllowedToShowKey, 0);
        AnalyticsManager.Instance.LogRateUsEvent("Yes", NumberOfStars);
        if (IsFiveStars)
        {
            OpenStorePage();
        }
        CloseRateUs();
    }

    private static void OpenStorePage()
    {
        string storeId = GameSettings.Instance?.General.StoreId ?? "";
        if (storeId.Length == 0)
        {
            return;
        }
        SystemOpener.OpenStorePage(storeId);
        AnalyticsManager.Instance.LogOpenUrlEvent(storeId);
    }

    private static void SetSprite(Image? i_Image, Sprite? i_Sprite)
    {
        if (i_Image is not null)
        {
            i_Image.Sprite = i_Sprite;
        }
    }
}
