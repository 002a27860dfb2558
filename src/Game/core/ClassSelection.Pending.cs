namespace BellToBell.Game.Core;

// PENDING (offer screen not built yet): takes the day's first offer at once.
public sealed partial class ClassSelection
{
    public void SetUp()
    {
        var flow = GameManager.Instance;
        var offer = flow?.CurrentDay?.subjectDatas.FirstOrDefault();
        if (flow is null || offer is null)
        {
            return;
        }

        GameManager.CurrentSubjectIndex = 0;
        SelectedClassIndex = (int)offer.subject;
        SelectedSubject = (int)offer.subject;
        SceneObject.SetActive(false);
        GameManager.EventDelay = 0;
        flow.StartNextLevel();
    }
}
