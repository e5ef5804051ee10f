using System.Drawing;
using Halvora.Core.Settings;
using Halvora.Core.Singletons;
using Halvora.Engine.Input;
using Halvora.Services.Account;
using Halvora.UI.MainView;
using Halvora.UI.Onboarding;
using Halvora.UI.Tutorial;
using SharpSmartThings;

namespace Halvora.Tests.Journeys;

/// <summary>A new user's first start from an empty folder: the intro pages, the survey, the unit page, the get-started panel and the whole tutorial.</summary>
public sealed class TutorialJourneyTests : SandboxJourney
{
    [Fact]
    public void From_an_empty_folder_through_the_tutorial_to_its_closing_popup()
    {
        using var journey = new Journey(Storage, new Size(1280, 800), Config(), firstStart: true);
        var settings = SettingManager.Instance!;

        // The intro pages, forward and back.
        journey.See(IntroGuide.WelcomeTitle);
        journey.Tap("Next");
        journey.See(IntroGuide.PlanTitle);
        journey.Tap("Back");
        journey.See(IntroGuide.WelcomeTitle);
        journey.Tap("Next");
        journey.Tap("Next");
        journey.See(IntroGuide.DevicesTitle);
        journey.Tap("Next");

        // The survey keeps the last answer.
        journey.See(IntroGuide.SurveyTitle);
        journey.Tap("SmartThings");
        Assert.Equal(OnboardSurvey.SmartThings, settings.UserCategory());
        journey.Tap("None yet");
        Assert.Equal(OnboardSurvey.OtherUser, settings.UserCategory());
        journey.Tap("Next");

        // The unit page shows the stored unit and stores the chosen one.
        journey.See(IntroGuide.UnitTitle);
        journey.Tap("Meter");
        journey.Tap("Feet");
        Assert.Equal((int)DimensionUnit.Feet, settings.PreferenceDimensionUnit());
        journey.Tap(IntroGuide.StartText);

        // The plan with the get-started panel; Back cannot lead into the first-start pages any more.
        journey.See(MainScreenViewUI.PanelTitle);
        journey.Press(Key.Escape);
        journey.See(MainScreenViewUI.PanelTitle);
        journey.Tap(MainScreenViewUI.TourText);
        Assert.False(journey.Sees(MainScreenViewUI.PanelTitle));

        // A floor and its first room.
        journey.See(TutorialSteps.OpenFloors);
        journey.Tap("Floors");
        journey.See(TutorialSteps.AddFloor);
        journey.Tap("Add Floor");
        journey.See(TutorialSteps.SaveFloor);
        journey.See("Floor 1");
        journey.Tap("Save");
        journey.See(TutorialSteps.PlaceRoom);
        journey.Tap("Save");

        // The token, pasted and authorised by the cloud.
        journey.See(TutorialSteps.OpenConnect);
        journey.Tap("Connect");
        journey.See(TutorialSteps.EnterToken);
        journey.App.World.Host.Clipboard.SetText(Sandbox.Tokens.Current!);
        journey.Tap("Paste");
        journey.Tap("Save");
        journey.RunUntil(() => AuthenticationSystem.Instance!.ST_IsAuthorized() && Singleton<SmartThingsManager>.Instance!.SyncTask?.IsCompleted == true);
        journey.RunUntil(() => journey.Sees(TutorialSteps.OpenAdd));

        // A device placed on the plan.
        journey.Tap("Add");
        journey.See(TutorialSteps.ChooseDevice);
        journey.Tap("Device");
        journey.See(TutorialSteps.PlaceDevice);
        journey.Tap("Ceiling light");
        journey.Run(0.5);
        journey.Tap("Save");

        journey.See(TutorialManager.ClosingTitle);
        Assert.True(TutorialManager.Instance!.IsFinished);
        journey.Tap("CLOSE");
        Assert.False(journey.Sees(TutorialManager.ClosingTitle));
        Assert.False(journey.Canvas.FindByName<Engine.UI.Layout.Element>("TutorialTip")!.IsVisibleInTree);

        // The sandbox's home holds device types the plan has no model for; the link says so, and that is all it may say.
        Assert.DoesNotContain(journey.Errors, e => !e.StartsWith("Error occurred when checking SmartThings device type", StringComparison.Ordinal) && !e.StartsWith("Not founded any Device Model Prefab", StringComparison.Ordinal));

        // The next start goes straight to the plan, without the panel.
        journey.Restart();
        Assert.False(journey.Sees(IntroGuide.WelcomeTitle));
        Assert.False(journey.Sees(MainScreenViewUI.PanelTitle));
        Assert.Equal(OnboardSurvey.OtherUser, SettingManager.Instance!.UserCategory());
    }
}
