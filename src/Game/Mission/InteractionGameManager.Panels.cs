using System.Collections;
using System.Numerics;
using Game.Action.Cameras;
using Game.Mission.Ads;
using Platform.Animation;
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Game.Mission;

/// <summary>The HUD panels, their time-scale changes, the joystick switch, the camera orbit and pause, and the fade.</summary>
public sealed partial class InteractionGameManager
{
    // Stops of time that a panel asked for one second after opening; closing the panel first cancels them, so the game
    // never stands still with no panel on screen.
    [NonSerialized]
    private Routine? startStop;

    [NonSerialized]
    private Routine? rateStop;

    [NonSerialized]
    private Routine? pauseStop;

    // The pause panel's second switch-off after Resume; a pause opened again within that second must not lose its panel.
    [NonSerialized]
    private Routine? pauseHide;

    /// <summary>Level start: black screen off now, the start panel after <paramref name="wait"/> seconds, time stopped 1 s later.</summary>
    public void ShowStartPopUp(float wait)
    {
        blackScreen?.SetActive(false);
        StartRoutine(StartPopUp(wait));
    }

    /// <summary>Start panel OK: the game runs again and the info button appears.</summary>
    public void startok()
    {
        AdsObj?.ShowInterstitialChainD();
        PlayClickSound();
        PlayPanel(startPanel, "No");
        Time.TimeScale = 1f;
        CancelStop(ref startStop);
        StartRoutine(CloseStartPanel());
    }

    /// <summary>Info button: shows the instructions.</summary>
    public void ShowInstructnions()
    {
        infoPanel?.SetActive(true);
        PlayPanel(infoPanel, "info");
        infoButton?.SetActive(false);
    }

    /// <summary>Closes the instructions; the info button comes back a second later.</summary>
    public void HideInstructions()
    {
        PlayPanel(infoPanel, "hideinfo");
        StartRoutine(AfterHideInstructions());
    }

    /// <summary>Starts the rate prompt routine: the prompt opens 10 s of running time later.</summary>
    public void ShowRateUsPopUp() => StartRoutine(RateUsPopUp());

    /// <summary>The rate prompt routine.</summary>
    public IEnumerator RateUsPopUp()
    {
        yield return Wait.Seconds(10f);
        if (infoPanel.Exists() && infoPanel.ActiveSelf)
        {
            HideInstructions();
        }

        rateusPanel?.SetActive(true);
        PlayPanel(rateusPanel, "Rate");
        CancelStop(ref rateStop);
        rateStop = StartRoutine(StopTimeLater());
        yield return Wait.Seconds(1f);
        if (infoButton.Exists() && !infoButton.ActiveSelf)
        {
            infoButton.SetActive(true);
        }
    }

    /// <summary>Rate button: opens the store page and runs the game again.</summary>
    public void Rateus()
    {
        PlayClickSound();
        App.OpenUrl("market://details?id=" + Adidspack.PACKAGE_NAME(Engine.Settings));
        rateusPanel?.SetActive(false);
        CancelStop(ref rateStop);
        Time.TimeScale = 1f;
    }

    /// <summary>Later button: runs the game again and closes the prompt.</summary>
    public void later()
    {
        PlayClickSound();
        Time.TimeScale = 1f;
        CancelStop(ref rateStop);
        PlayPanel(rateusPanel, "No");
        StartRoutine(AfterLater());
    }

    /// <summary>Pause button: the pause panel, with time stopped a second later.</summary>
    public void PauseMenu()
    {
        PlayClickSound();
        PlayerJoyStickOff();
        CancelStop(ref pauseHide);
        pausePanel?.SetActive(true);
        PlayPanel(pausePanel, "Pause");
        CancelStop(ref pauseStop);
        pauseStop = StartRoutine(StopTimeLater());
    }

    /// <summary>Resume: the game runs and the pause panel goes.</summary>
    public void Resume()
    {
        PlayClickSound();
        Time.TimeScale = 1f;
        CancelStop(ref pauseStop);
        PlayPanel(pausePanel, "Resume");
        PlayerJoyStickOn();
        pausePanel?.SetActive(false);
        CancelStop(ref pauseHide);
        pauseHide = StartRoutine(HidePauseLater());
    }

    /// <summary>Level failed (countdown, a failing step, the player character's death): the fail panel or skip offer after 3 s.</summary>
    public void ShowFailedPopUp()
    {
        if (levelConcluded)
        {
            return;
        }

        ConcludeActiveLevel();
        Time.TimeScale = 1f;
        PlayerJoyStickOff();
        levelConcluded = true;
        StartRoutine(FailurePanel(3f));
    }

    /// <summary>Instant failure (a train-side contact): the fail panel or skip offer after 1 s, without the per-level clean-up.</summary>
    public void ShowImdiateFailedPopUp()
    {
        if (levelConcluded)
        {
            return;
        }

        Time.TimeScale = 1f;
        PlayerJoyStickOff();
        levelConcluded = true;
        StartRoutine(FailurePanel(1f));
    }

    /// <summary>Fail panel's skip: the skip offer.</summary>
    public void skip()
    {
        PlayClickSound();
        failedPanel?.SetActive(false);

        // Hiding the fail panel alone would leave the game stopped with nothing to press.
        skipPanel?.SetActive(true);
        PlayPanel(skipPanel, "fail");
        Time.TimeScale = 0f;
    }

    /// <summary>Skip offer's no: back to the fail panel.</summary>
    public void skipno()
    {
        PlayClickSound();
        skipPanel?.SetActive(false);
        failedPanel?.SetActive(true);
        Time.TimeScale = 0f;
    }

    /// <summary>Skip offer's yes: only the click; the rewarded video is started by the watch button.</summary>
    public void SkipYesButton() => PlayClickSound();

    /// <summary>Fail panel's OK: the game runs on under the panel.</summary>
    public void okdone()
    {
        PlayClickSound();
        Time.TimeScale = 1f;
        PlayOneShot(ohno, 0.4f);
    }

    /// <summary>Level won: the success panel 2 s later with time stopped.</summary>
    public void ShowSuccessPopUp()
    {
        if (levelConcluded)
        {
            return;
        }

        ConcludeActiveLevel();
        levelup = true;
        PlayerJoyStickOff();
        levelConcluded = true;
        infoPanel?.SetActive(false);
        StartRoutine(SuccessPanel());
    }

    /// <summary>Hides the success panel.</summary>
    public void aftersSuccess() => successPanel?.SetActive(false);

    /// <summary>Switches the joystick off and hides it.</summary>
    public void PlayerJoyStickOff() => SwitchJoystick(false);

    /// <summary>Switches the joystick on and shows it.</summary>
    public void PlayerJoyStickOn() => SwitchJoystick(true);

    /// <summary>Hands the camera from the follow camera to the orbit around the follow camera's target.</summary>
    public void StartCameraRotation()
    {
        var orbit = playerCamera?.GetComponent<RotateAroundObject>();
        var follow = playerCamera?.GetComponent<VehicleCamera>();
        if (orbit is null)
        {
            return;
        }

        orbit.player = follow?.target;
        if (follow is not null)
        {
            follow.Enabled = false;
        }

        orbit.axis = new Vector3(0f, 1f, 0f);
        orbit.angle = 1f;
        orbit.Enabled = true;
    }

    /// <summary>Ends the orbit and gives the camera back to the follow camera.</summary>
    public void StopCameraRotation()
    {
        if (playerCamera?.GetComponent<RotateAroundObject>() is { } orbit)
        {
            orbit.Enabled = false;
        }

        if (playerCamera?.GetComponent<VehicleCamera>() is { } follow)
        {
            follow.Enabled = true;
        }
    }

    /// <summary>Starts the short camera pause of a step switch.</summary>
    public void CameraDelay() => StartRoutine(CamDelay());

    /// <summary>Follow camera off for 0.5 s; it stays off when the level has ended by then (the orbit owns the camera).</summary>
    public IEnumerator CamDelay()
    {
        var follow = playerCamera?.GetComponent<VehicleCamera>();
        if (follow is not null)
        {
            follow.Enabled = false;
        }

        yield return Wait.Seconds(0.5f);
        if (!levelConcluded && follow.Exists())
        {
            follow.Enabled = true;
        }
    }

    /// <summary>Black screen now, fading out after <paramref name="wait"/> seconds; the joystick comes back as it was.</summary>
    public void ShowFadeOut(float wait) => StartRoutine(FadeOut(wait));

    /// <summary>The click sound.</summary>
    public void PlayClickSound() => PlayOneShot(Click, 0.8f);

    private static void PlayPanel(GameObject? panel, string state)
    {
        if (panel.Exists() && panel.GetComponentInChildren<Animator>(true) is { } animator)
        {
            animator.Play(state);
        }
    }

    private void OpenPauseByKey()
    {
        CancelStop(ref pauseHide);
        pausePanel?.SetActive(true);
        Time.TimeScale = 0f;
    }

    private void CancelStop(ref Routine? pending)
    {
        StopRoutine(pending);
        pending = null;
    }

    private void CancelPendingStops()
    {
        CancelStop(ref startStop);
        CancelStop(ref rateStop);
        CancelStop(ref pauseStop);
    }

    // The per-level clean-up of the level's set-up component, which answers this message when the level has one.
    private void ConcludeActiveLevel()
    {
        if (cLevelHolder?.levelObject is { } level && level.Exists() && level.ActiveInHierarchy)
        {
            level.SendMessage("LevelConcluded");
        }
    }

    private void SwitchJoystick(bool on)
    {
        if (!playerJoyStick.Exists())
        {
            return;
        }

        if (playerJoyStick.GetComponent<TouchJoystick>() is { } joystick)
        {
            joystick.StickEnabled = on;
        }
        else if (playerJoyStick.GetComponent<TouchController>() is { } controller)
        {
            if (controller.Sticks.Count > 0)
            {
                controller.Sticks[0].Enabled = on;
            }

            controller.Enabled = on;
        }
        else
        {
            return;
        }

        playerJoyStick.SetActive(on);
    }

    private IEnumerator StopTimeLater()
    {
        yield return Wait.Seconds(1f);
        Time.TimeScale = 0f;
    }

    private IEnumerator StartPopUp(float wait)
    {
        yield return Wait.Seconds(wait);
        startPanel?.SetActive(true);
        PlayPanel(startPanel, "start");
        CancelStop(ref startStop);
        startStop = StartRoutine(StopTimeLater());
    }

    private IEnumerator CloseStartPanel()
    {
        yield return Wait.Seconds(1f);
        startPanel?.SetActive(false);
        infoButton?.SetActive(true);
    }

    private IEnumerator AfterHideInstructions()
    {
        yield return Wait.Seconds(1f);
        infoPanel?.SetActive(false);
        infoButton?.SetActive(true);
    }

    private IEnumerator AfterLater()
    {
        yield return Wait.Seconds(1f);
        PlayerJoyStickOn();
        rateusPanel?.SetActive(false);
    }

    private IEnumerator HidePauseLater()
    {
        yield return Wait.Seconds(1f);
        pausePanel?.SetActive(false);
    }

    private IEnumerator FailurePanel(float wait)
    {
        yield return Wait.Seconds(wait);
        PlayOneShot(FailAudio, 0.7f);
        if (Prefs.GetInt("failOrSkip") > 0)
        {
            skipPanel?.SetActive(true);
            Prefs.SetInt("failOrSkip", 0);
            PlayPanel(skipPanel, "fail");
        }
        else
        {
            failedPanel?.SetActive(true);
            Prefs.SetInt("failOrSkip", 1);
            PlayPanel(failedPanel, "fail");
        }

        StopCameraRotation();
        Time.TimeScale = 0f;
    }

    private IEnumerator SuccessPanel()
    {
        yield return Wait.Seconds(2f);
        PlayOneShot(successAudio, 1f);
        successPanel?.SetActive(true);
        PlayPanel(successPanel, "success");
        Time.TimeScale = 0f;
        StopCameraRotation();
    }

    private IEnumerator FadeOut(float wait)
    {
        prestate = playerJoyStick.Exists() && playerJoyStick.ActiveSelf;
        playerJoyStick?.SetActive(false);
        blackScreen?.SetActive(true);
        var image = blackScreen?.GetComponent<Image>();

        // An earlier fade leaves the image at alpha 0; each fade starts from full black.
        image?.CrossFadeAlpha(1f, 0f, true);
        yield return Wait.Seconds(wait);
        image?.CrossFadeAlpha(0f, 2f, true);
        yield return Wait.Seconds(2f);
        blackScreen?.SetActive(false);
        if (prestate)
        {
            PlayerJoyStickOn();
        }
        else
        {
            PlayerJoyStickOff();
        }
    }
}
