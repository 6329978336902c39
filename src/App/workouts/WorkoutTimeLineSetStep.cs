namespace Vorn.Tyl.Workouts;

/// <summary>One step of a timeline set: the introduction, the exercise or the rest of one performance.</summary>
public class WorkoutTimeLineSetStep
{
    public enum ExerciseType { INTRO = 0, EXERCISE = 1, REST = 2 }

    /// <summary>The round of the set this step belongs to, from 0.</summary>
    public int setNo { get; set; }
    /// <summary>The position of the step's exercise in the set, which is also its checklist item.</summary>
    public int pointOnChecklist { get; set; }
    public WorkoutExercise? exercise { get; set; }
    public ExerciseType type { get; set; }

    public WorkoutTimeLineSetStep() { }

    public WorkoutTimeLineSetStep(ExerciseType type, WorkoutExercise exercise, int pointOnChecklist, int setNo)
    {
        this.type = type;
        this.exercise = exercise;
        this.pointOnChecklist = pointOnChecklist;
        this.setNo = setNo;
    }
}
