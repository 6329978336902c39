namespace Vorn.Tyl.Components.Behaviours;

public partial class Behaviour_UI_Button { }
