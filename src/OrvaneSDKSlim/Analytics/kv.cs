namespace OrvaneSDKSlim;

#pragma warning disable CS8981 // the SDK's own name for its parameter record, used by every report

/// <summary>
/// One named parameter of a report. It carries exactly one value: each setter clears the others first.
/// A value type, copied into the arrays that reports take.
/// </summary>
public struct kv
{
    public string key;

    public bool IsString;
    public string valueString;

    public bool IsLong;
    public long valueLong;

    public bool IsDouble;
    public double valueDouble;

    public kv(string i_Key)
    {
        key = i_Key;
        valueString = "";
    }

    public void ClearValues()
    {
        IsString = false;
        valueString = "";
        IsLong = false;
        valueLong = 0;
        IsDouble = false;
        valueDouble = 0;
    }

    public void SetValueString(string i_Value)
    {
        ClearValues();
        IsString = true;
        valueString = i_Value;
    }

    public void SetValueLong(long i_Value)
    {
        ClearValues();
        IsLong = true;
        valueLong = i_Value;
    }

    public void SetValueDouble(double i_Value)
    {
        ClearValues();
        IsDouble = true;
        valueDouble = i_Value;
    }
}
