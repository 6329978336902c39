/*
 * Links the tags used in YAML documents to the .NET classes they select, as one fixed table with
 * no logic of its own. The rows run from behaviours through contents to blocks. A tag is document
 * text, so renaming one affects the documents that use it, while renaming a class only touches the
 * right-hand side of its row.
 */
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Components.Contents;

namespace Vorn.Tyl;

/// <summary>The YAML tags that choose a concrete component or behaviour kind, in registration order.</summary>
internal static class YAML_Tags
{
    /// <summary>
    /// Each tag and each type occurs once, so the table can be read from tag to type or from type
    /// to tag; a new row should keep that. A tag cannot be worked out from the class name:
    /// "!behaviourUICarousel" selects Behaviour_UI_Movement_Carousel and "!blockTab" selects
    /// Block_Special_Tab, so the pair has to be looked up here. The compiler checks the class
    /// through typeof but not the spelling of the tag. The list is built once, when the class is
    /// first used, and is exposed as read-only.
    /// </summary>
    internal static readonly IReadOnlyList<(string tag, Type type)> Table =
    [
        ("!behaviourUIButton", typeof(Behaviour_UI_Button)),
        ("!behaviourUICarousel", typeof(Behaviour_UI_Movement_Carousel)),
        ("!behaviourUIFreeMovement", typeof(Behaviour_UI_FreeMovement)),
        ("!behaviourUIScroll", typeof(Behaviour_UI_Movement_Scroll)),
        ("!behaviourUIToggle", typeof(Behaviour_UI_Toggle)),
        ("!behaviourUIVideoControls", typeof(Behaviour_UI_Video_Controls)),
        ("!behaviourUISpecialWorkoutOption", typeof(Behaviour_UI_Special_WorkoutOption)),
        ("!behaviourUISpecialZelmARVideoControls", typeof(Behaviour_UI_Special_ZelmARVideoControls)),
        ("!behaviourUISpecialZelmWorkoutChecklistTab", typeof(Behaviour_UI_Special_ZelmWorkoutChecklistTab)),
        ("!behaviourUISpecialZelmWorkoutList", typeof(Behaviour_UI_Special_ZelmWorkoutList)),
        ("!behaviourUISpecialZelmWorkoutTab", typeof(Behaviour_UI_Special_ZelmWorkoutTab)),
        ("!behaviourUISpecialZelmVideoControls", typeof(Behaviour_UI_Special_ZelmVideoControls)),
        ("!behaviourUISpecialBadgeTab", typeof(Behaviour_UI_Special_BadgeTab)),
        ("!behaviourUISpecialCarouselMoveDots", typeof(Behaviour_UI_Special_CarouselMoveDots)),
        ("!behaviourUISpecialColourScroll", typeof(Behaviour_UI_Special_ColourScroll)),
        ("!behaviourUISpecialColourScrollWorkouts", typeof(Behaviour_UI_Special_ColourScrollWorkouts)),
        ("!behaviourUISpecialMockAudioVisualiser", typeof(Behaviour_UI_Special_MockAudioVisualiser)),
        ("!behaviourUISpecialMoveBlocksToggle", typeof(Behaviour_UI_Special_MoveBlocksToggle)),
        ("!behaviourUISpecialSButton", typeof(Behaviour_UI_Special_SButton)),
        ("!behaviourUISpecialSelectionBlock", typeof(Behaviour_UI_Special_SelectionBlock)),
        ("!behaviourUISpecialTabControl", typeof(Behaviour_UI_Special_TabControl)),
        ("!behaviourUISpecialTextBackgroundAdjuster", typeof(Behaviour_UI_Special_TextBackgroundAdjuster)),
        ("!behaviourUISpecialTopBar", typeof(Behaviour_UI_Special_TopBar)),
        ("!behaviourUISpecialTrainingOption", typeof(Behaviour_UI_Special_TrainingOption)),
        ("!behaviourUISpecialVideoContextIndicator", typeof(Behaviour_UI_Special_VideoContextIndicator)),
        ("!behaviourUISpecialWorkoutDayActive", typeof(Behaviour_UI_Special_WorkoutDayActive)),
        ("!behaviourContentFingerControls", typeof(Behaviour_Content_FingerControls)),
        ("!content", typeof(Content)),
        ("!contentOBJ", typeof(Content_OBJ)),
        ("!contentVideo", typeof(Content_Video)),
        ("!blockImage", typeof(Block_Image)),
        ("!blockInputField", typeof(Block_InputField)),
        ("!blockText", typeof(Block_Text)),
        ("!blockVideo", typeof(Block_Video)),
        ("!blockRecipeInformation", typeof(Block_Special_RecipeInformation)),
        ("!blockTab", typeof(Block_Special_Tab)),
    ];
}
