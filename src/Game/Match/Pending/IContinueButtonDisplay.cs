/// <summary>Stand-in for the services branch's interface: the result screen's retry captions.</summary>
public interface IContinueButtonDisplay
{
    void RefreshContinueButtonDisplay();
}
