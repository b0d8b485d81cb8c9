/// <summary>A numeric variable readable and writable as float or int.</summary>
public abstract class NumberVariable : ScriptObj_Variable
{
    public abstract float GetFloat();
    public abstract int GetInt();
    public abstract void Set(float f);
    public abstract void Set(int i);
}
