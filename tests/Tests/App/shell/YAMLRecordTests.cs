/*
 * Checks the behaviour that the records carry themselves: the direction setter that derives
 * movement flags, the computed weekArray and the copy made by Clone. Most inputs arrive through
 * FromYAML, which shows that reading runs the same setters as code does.
 */
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Workouts;
using static Vorn.Tyl.Utility_YAML_Serialiser;

namespace Vorn.Tests.App.shell;

public class YAMLRecordTests
{
    /// <summary>
    /// The axis name is matched without regard to case, but direction keeps the spelling it was
    /// given. Both sets the two flags for the tab control alone among these tags; for scroll and
    /// carousel it counts as an unknown word and leaves both false.
    /// </summary>
    [Theory]
    [InlineData("!behaviourUISpecialTabControl", "Vertical", true, false)]
    [InlineData("!behaviourUISpecialTabControl", "HORIZONTAL", false, true)]
    [InlineData("!behaviourUISpecialTabControl", "both", true, true)]
    [InlineData("!behaviourUISpecialTabControl", "diagonal", false, false)]
    [InlineData("!behaviourUIScroll", "both", false, false)]
    [InlineData("!behaviourUIScroll", "horizontal", false, true)]
    [InlineData("!behaviourUICarousel", "Vertical", true, false)]
    [InlineData("!behaviourUICarousel", "both", false, false)]
    public void Direction_sets_the_movement_flags(string tag, string direction, bool vertical, bool horizontal)
    {
        var behaviour = FromYAML<object>($"{tag} {{direction: {direction}}}");
        var movement = Assert.IsAssignableFrom<Behaviour_UI_Movement>(behaviour);
        Assert.Equal((direction, vertical, horizontal), (movement.direction, movement.verticalMovement, movement.horizontalMovement));
    }

    /// <summary>
    /// The setter turns flags on for a known word but does not clear them for an unknown one, so
    /// the result depends on earlier assignments and not just on the last.
    /// </summary>
    [Fact]
    public void Direction_that_names_no_axis_keeps_flags_already_set()
    {
        var movement = new Behaviour_UI_Movement { direction = "vertical" };
        movement.direction = "sideways";
        Assert.True(movement.verticalMovement);
    }

    /// <summary>
    /// The text starts with sunday, yet the list gives m, w, s: the order is that of the week, with
    /// Sunday last, and absent days are skipped without leaving nulls.
    /// </summary>
    [Fact]
    public void Week_array_lists_the_present_days_from_Monday()
    {
        var week = FromYAML<Week>("sunday: {day: s}\nmonday: {day: m}\nwednesday: {day: w}");
        Assert.Equal(["m", "w", "s"], week.weekArray.Select(d => d.day));
    }

    /// <summary>
    /// The copy must own its list and the exercises inside it. Changing rep_value would reach the
    /// original if the elements were shared, and Add would raise its count to 2 if the list were.
    /// The assertion on squat shows that the contents were copied as well.
    /// </summary>
    [Fact]
    public void A_cloned_set_has_its_own_exercises()
    {
        var set = new WorkoutSet { name = "A", exercises = [new WorkoutExercise { name = "squat", rep_value = "12" }] };

        var copy = set.Clone();
        copy.exercises![0].rep_value = "8";
        copy.exercises.Add(new WorkoutExercise());
        copy.name = "B";

        Assert.Equal(("A", 1, "12"), (set.name, set.exercises!.Count, set.exercises[0].rep_value));
        Assert.Equal("squat", copy.exercises[0].name);
    }
}
