/// <summary>The game's own reference-as-condition base; adds nothing.</summary>
public abstract class QxOperator : QxUL.Utils.Operator { }
