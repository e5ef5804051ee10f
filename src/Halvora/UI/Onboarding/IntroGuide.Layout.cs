/*
 * Builds the five first-start pages, registers them as screens and creates the components that run
 * them. The order of the pages array sets the route: page names and buttons are both drawn from
 * it, and IntroGuide's Awake connects each Next button by its index. The survey's answer buttons
 * go to OnboardSurvey and the unit dropdown to IntroductionRoomUI, all on the holder the caller
 * passes in.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using Halvora.UI.Hub;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Onboarding;

/// <summary>The first-start pages: three intro pages with pictures, the survey and the unit page, each a node of the screen graph.</summary>
public sealed partial class IntroGuide
{
    /// <summary>
    /// The page constants serve both as view names and as the keys given to ShowScreen, and the
    /// button names are formed from them.
    /// </summary>
    public const string IntroGuide02 = "IntroGuide02";
    public const string IntroGuide03 = "IntroGuide03";
    public const string SurveyPage = "OnboardSurvey";
    public const string UnitPage = "IntroductionRoom";
    public const string NextText = "Next";
    public const string BackText = "Back";
    public const string StartText = "Start";
    public const string WelcomeTitle = "Welcome to Halvora";
    public const string PlanTitle = "Draw your home";
    public const string DevicesTitle = "See and control your devices";
    public const string SurveyTitle = "Which smart home do you use?";
    public const string UnitTitle = "Metres or feet?";

    public static IntroGuide Build(SceneObject holder, UICanvas canvas)
    {
        // This using declaration keeps the build scope open until the method returns, so it covers
        // all three AddComponent calls.
        using var build = holder.World.BeginBuild();
        // The first page takes its name from UIManager, so it is reached under the node name that
        // class defines.
        var welcome = new IntroPage(UIManager.IntroGuideNode, IntroPicture.Welcome(), WelcomeTitle, "Your home as a live 3D floor plan, with your SmartThings devices in their rooms.");
        var plan = new IntroPage(IntroGuide02, IntroPicture.Plan(), PlanTitle, "Add a floor, then its rooms and furniture. To change a room later, press and hold it with a finger, or hold the mouse button on it.");
        var devices = new IntroPage(IntroGuide03, IntroPicture.Devices(), DevicesTitle, "Connect SmartThings and place each device in its room. Tap or click a device to switch it or see how it is.");
        var survey = new IntroPage(SurveyPage, null, SurveyTitle, "Your answer helps us decide what to build next. You may skip it.");
        var unit = new IntroPage(UnitPage, IntroPicture.Plan(), UnitTitle, "The plan shows the length of each wall in this unit. You can change it later in Settings.");

        var smartThings = Answer("SmartThings");
        var homeAssistant = Answer("Home Assistant");
        var otherPlatform = Answer("Another platform");
        var noPlatform = Answer("None yet");
        survey.Content.AddRange(smartThings, homeAssistant, otherPlatform, noPlatform);
        var unitChoice = new Dropdown(name: "IntroUnit") { Width = SizeSpec.Fixed(300), VerticalAlign = Align.Center };
        unit.Content.Add(new Row { Spacing = T.Step, MinHeight = T.TouchTarget }.AddRange(
            new Label("Unit of lengths", TypeSize.Body) { Width = SizeSpec.Fill, VerticalAlign = Align.Center, Markup = false },
            unitChoice));

        // To add or move a page, change this array: Next goes from index i to i + 1, and from the
        // last index to the plan.
        IntroPage[] pages = [welcome, plan, devices, survey, unit];
        // The first page gets no Back button, and the last, index 4, says "Start" instead of
        // "Next". ToList runs the projection once; left lazy, each enumeration would add another
        // set of buttons to the pages.
        var buttons = pages.Select((p, i) => (
            Back: i == 0 ? null : p.Buttons.Add(new Button(BackText, name: p.Name + "Back")),
            Next: p.Buttons.Add(new Button(i == pages.Length - 1 ? StartText : NextText, style: ButtonStyle.Primary, name: p.Name + "Next")))).ToList();
        // Each page must be registered under its own name, since IntroGuide moves between pages by
        // name.
        foreach (var page in pages)
        {
            canvas.Screens.Add(page.Name, page);
        }

        // Each answer has its own field, so keep the pairs straight: "Another platform" goes to
        // m_OtherPlatformUser and "None yet" to m_OtherUser.
        holder.AddComponent(new OnboardSurvey
        {
            View = survey,
            m_SmartThingsUser = smartThings,
            m_HomeAssistantUser = homeAssistant,
            m_OtherPlatformUser = otherPlatform,
            m_OtherUser = noPlatform,
        });
        holder.AddComponent(new IntroductionRoomUI { View = unit, m_PreferenceDimensionUnit = unitChoice });
        // Names and buttons must have equal length and order, as the index of a pressed button is
        // used to look up the next name.
        return holder.AddComponent(new IntroGuide
        {
            m_Pages = [.. pages.Select(p => p.Name)],
            m_Buttons = buttons,
            m_Screens = canvas.Screens,
        });
    }

    /// <summary>
    /// The text is also the element's name, so rewording an answer renames its button.
    /// </summary>
    private static Button Answer(string text) => new(text, name: text) { Width = SizeSpec.Fill, Height = SizeSpec.Fixed(T.TouchTarget) };
}
