namespace Vorn.Tyl.Components.Behaviours;

public partial class Behaviour_UI : Behaviour { }

public partial class Behaviour_UI_Movement : Behaviour_UI { }
